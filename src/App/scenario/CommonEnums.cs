namespace App.Scenarios;

/// <summary>Holder of enumerations shared across the app (other parts add their own in further partial files).</summary>
public static partial class CommonEnums
{
    /// <summary>The scenario file operation reported to the usage analytics.</summary>
    public enum SceneLoadOperations
    {
        Delete = 0,
        Create = 1,
        Open = 2,
    }

    /// <summary>Kind of patient of the canned voice responses.</summary>
    public enum PatientType
    {
        None = 0,
        AdultFemale = 1,
        AdultMale = 2,
        ChildFemale = 3,
        ChildMale = 4,
        Baby = 5,
    }
}
