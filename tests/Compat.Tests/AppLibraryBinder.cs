using System.Runtime.Serialization;

namespace Compat.Tests;

/// <summary>Resolves the classes that a stream names under another library (the application's) to the mirror records.</summary>
internal sealed class AppLibraryBinder(string appLibrary) : SerializationBinder
{
    private static readonly string Mirrors = typeof(StudentResult).Assembly.FullName!;

    public override Type? BindToType(string assemblyName, string typeName)
    {
        string name = typeName.Replace(appLibrary, Mirrors, StringComparison.Ordinal);
        string library = assemblyName == appLibrary ? Mirrors : assemblyName;
        return Type.GetType(name + ", " + library, throwOnError: true);
    }
}
