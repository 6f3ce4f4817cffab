namespace Platform.Serialization.Nrbf;

/// <summary>Names that .NET Framework streams record for the core library and its generic types.</summary>
public static class NrbfNames
{
    /// <summary>The core library's full name as BinaryFormatter streams carry it.</summary>
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>The .NET name of a primitive type ("System.Int32" for <see cref="NrbfPrimitiveType.Int32"/>).</summary>
    public static string PrimitiveTypeName(NrbfPrimitiveType type) => "System." + type;

    /// <summary>An assembly-qualified name: the type name, a comma and the library name (the core library when none is given).</summary>
    public static string Qualified(string typeName, string? libraryName) =>
        typeName + ", " + (libraryName ?? CoreLibrary);

    /// <summary>The name of a closed generic type, each argument written as [[argument, library]].</summary>
    public static string Generic(string genericTypeName, params string[] qualifiedArguments) =>
        genericTypeName + "`" + qualifiedArguments.Length + "[" +
        string.Join(",", qualifiedArguments.Select(a => "[" + a + "]")) + "]";

    /// <summary>"System.Collections.Generic.List`1[[element, library]]".</summary>
    public static string ListOf(string qualifiedElementType) =>
        Generic("System.Collections.Generic.List", qualifiedElementType);

    /// <summary>"System.Nullable`1[[System.Double, mscorlib, ...]]" and the like.</summary>
    public static string NullableOf(NrbfPrimitiveType type) =>
        Generic("System.Nullable", Qualified(PrimitiveTypeName(type), null));
}
