namespace App.Monitor;

/// <summary>The texts of the treatments: the names rows show, the log's notes and the badges' lifetimes.</summary>
public static class TreatmentNames
{
    public const string NoteType = "Treatment";

    /// <summary>The asset names that are administered rather than applied.</summary>
    public static readonly IReadOnlySet<string> AdministerableItems = new HashSet<string>(StringComparer.Ordinal) { "Aspirin", "NormalSaline" };

    private static readonly string[] Removed = ["Female", "Male", "White", "Ethnic", "Genitals", "Underwear", "Eth", "Wht", "Bby"];

    /// <summary>
    /// The row's name of an asset name: "_" becomes a blank; the model words are removed (in their order); "Ch" is
    /// removed unless the text holds "Chest"; leading blanks are trimmed, trailing ones kept. All matches ordinal.
    /// </summary>
    public static string GetDisplayName(string? assetName)
    {
        string text = (assetName ?? "").Replace("_", " ", StringComparison.Ordinal);
        foreach (string word in Removed) text = text.Replace(word, "", StringComparison.Ordinal);
        if (!text.Contains("Chest", StringComparison.Ordinal)) text = text.Replace("Ch", "", StringComparison.Ordinal);
        return text.TrimStart();
    }

    /// <summary>
    /// The "Treatment" note of a switched row: " Administered " for an administered item switched on, else " Applied "
    /// or " Removed ", followed by the asset name.
    /// </summary>
    public static string NoteText(string assetName, bool on)
    {
        if (on && AdministerableItems.Contains(assetName)) return " Administered " + assetName;
        return " " + (on ? "Applied" : "Removed") + " " + assetName;
    }

    /// <summary>The badge of a switched row: what happens to the treatment, named after the row.</summary>
    public static string BadgeName(string treatmentName, bool on) => (on ? "Applying " : "Removing ") + treatmentName + "...";

    public const float DefaultLifetime = 1.5f;
    public const float LongLifetime = 15f;
    public const float EkgEnableLifetime = 10f;

    /// <summary>
    /// How long a badge stays, by its label: 15 s for saline and aspirin ("Sal", "Asp"); for enabling the 12-lead
    /// ("EKG12" and "Enab") the stored load time, else 10 s; any other 1.5 s.
    /// </summary>
    public static float BadgeLifetime(string label, float? storedEkgLoadTime)
    {
        float lifetime = DefaultLifetime;
        if (label.Contains("Sal", StringComparison.Ordinal) || label.Contains("Asp", StringComparison.Ordinal)) lifetime = LongLifetime;
        if (label.Contains("EKG12", StringComparison.Ordinal) && label.Contains("Enab", StringComparison.Ordinal))
        {
            lifetime = storedEkgLoadTime is float stored && float.IsFinite(stored) && stored > 0 ? stored : EkgEnableLifetime;
        }
        return lifetime;
    }

    /// <summary>Clothing rows and the worn items that must come off before the row may be switched on.</summary>
    public static Dictionary<string, List<string>> ConflictTable() => new(StringComparer.Ordinal)
    {
        ["Chest Seal"] = ["shirt"],
        ["ECG Leads"] = ["shirt"],
        ["Eyeshield"] = ["sunglasses", "goggles"],
    };
}
