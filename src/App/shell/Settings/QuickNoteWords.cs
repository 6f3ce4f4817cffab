namespace App.Shell;

/// <summary>
/// The seven quick-note words: their preference keys ("noteButton0" to "noteButton6") and the words the quick-note
/// panel offers while none has been saved. The settings page shows those words as the fields' hints.
/// </summary>
public static class QuickNoteWords
{
    public const string KeyPrefix = "noteButton";
    public const int Count = 7;

    public static readonly IReadOnlyList<string> Defaults = ["Physician", "Technician", "Knowledge", "Communication", "Nurse", "Bias", "Something"];

    public static string Key(int index) => KeyPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
