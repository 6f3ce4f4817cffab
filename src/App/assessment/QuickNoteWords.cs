using System.Globalization;
using Platform.Services;

namespace App.Assessment;

/// <summary>
/// The seven preset words of the quick-note panel, kept in the preference store under "noteButton0" to
/// "noteButton6". The settings page edits them; the quick-note panel reads them each time it is shown.
/// </summary>
public static class QuickNoteWords
{
    public const int Count = 7;
    public const string KeyPrefix = "noteButton";

    /// <summary>The default word of each button, in key order.</summary>
    public static readonly IReadOnlyList<string> Defaults =
        ["Physician", "Technician", "Knowledge", "Communication", "Nurse", "Bias", "Something"];

    /// <summary>The preference key of button <paramref name="index"/> (0 to 6).</summary>
    public static string Key(int index) => KeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// What the quick-note panel shows: none while no word has been saved yet (the key "noteButton0" is missing:
    /// every button shows its own label). Otherwise one entry per button: a saved word shows its button with that
    /// word; an empty text hides the button and gives it its default word; when all seven are empty, all seven are
    /// shown with their default words.
    /// </summary>
    public static IReadOnlyList<(string Word, bool Shown)>? Read(Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (!preferences.HasKey(Key(0))) return null;
        var words = new (string Word, bool Shown)[Count];
        bool any = false;
        for (int i = 0; i < Count; i++)
        {
            string text = preferences.GetString(Key(i));
            words[i] = text.Length == 0 ? (Defaults[i], false) : (text, true);
            any |= text.Length > 0;
        }
        if (!any)
        {
            for (int i = 0; i < Count; i++) words[i].Shown = true;
        }
        return words;
    }
}
