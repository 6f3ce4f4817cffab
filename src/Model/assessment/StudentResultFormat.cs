using Platform.Serialization.Nrbf;

namespace App.Assessment;

/// <summary>Names shared by the reader and the writer of student-result files.</summary>
public static class StudentResultFormat
{
    /// <summary>The library that the writer names for the application's classes; readers accept any library.</summary>
    public const string DefaultLibraryName = "App, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string FileExtension = ".sb";

    /// <summary>The member name under which the file stores the property <paramref name="property"/>.</summary>
    public static string BackingField(string property) => "<" + property + ">k__BackingField";

    public static string ListType(string elementType, string library) =>
        NrbfNames.ListOf(NrbfNames.Qualified(elementType, library));

    public static readonly string BoolListType = NrbfNames.ListOf(NrbfNames.Qualified("System.Boolean", null));

    public static string SnapshotType(string library) =>
        NrbfNames.Generic("System.Collections.Generic.Dictionary", GuidArgument, NrbfNames.Qualified("StateData", library));

    public static string SnapshotPairType(string library) =>
        NrbfNames.Generic("System.Collections.Generic.KeyValuePair", GuidArgument, NrbfNames.Qualified("StateData", library));

    public static readonly string GuidComparerType =
        NrbfNames.Generic("System.Collections.Generic.GenericEqualityComparer", NrbfNames.Qualified("System.Guid", null));

    private static string GuidArgument => NrbfNames.Qualified("System.Guid", null);
}
