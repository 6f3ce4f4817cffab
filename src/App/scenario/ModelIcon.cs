namespace App.Scenarios;

/// <summary>Which of the five model icons (baby, child male, child female, adult male, adult female) a model key shows.</summary>
public static class ModelIcon
{
    public const int Baby = 0;
    public const int ChildMale = 1;
    public const int ChildFemale = 2;
    public const int AdultMale = 3;
    public const int AdultFemale = 4;

    /// <summary>
    /// The icon of <paramref name="modelKey"/>, by the first rule that matches (case-sensitive, so "Female" does not
    /// hold "Male"): "Baby"; "Ch" and "Male"; "Ch" and "Female"; "Male"; "Female". None for an empty key or no match.
    /// </summary>
    public static int? IndexOf(string? modelKey)
    {
        if (string.IsNullOrEmpty(modelKey)) return null;
        bool child = modelKey.StartsWith("Ch", StringComparison.Ordinal);
        bool male = modelKey.Contains("Male", StringComparison.Ordinal);
        bool female = modelKey.Contains("Female", StringComparison.Ordinal);
        if (modelKey.Contains("Baby", StringComparison.Ordinal)) return Baby;
        if (child && male) return ChildMale;
        if (child && female) return ChildFemale;
        if (male) return AdultMale;
        if (female) return AdultFemale;
        return null;
    }
}
