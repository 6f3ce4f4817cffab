using App.Assessment;
using Platform.Services;

namespace App.Tests.Assessment;

/// <summary>The preset words of the quick-note panel as the preferences give them.</summary>
public sealed class QuickNoteWordsTests
{
    [Fact]
    public void The_keys_and_defaults_are_the_seven_noteButton_keys_in_order()
    {
        Assert.Equal(["noteButton0", "noteButton1", "noteButton2", "noteButton3", "noteButton4", "noteButton5", "noteButton6"],
            Enumerable.Range(0, QuickNoteWords.Count).Select(QuickNoteWords.Key));
        Assert.Equal(["Physician", "Technician", "Knowledge", "Communication", "Nurse", "Bias", "Something"], QuickNoteWords.Defaults);
    }

    // Saved texts for keys 0..6 (null: key not saved) and what the seven buttons show ("-" for a hidden button,
    // its word otherwise); null when nothing is read (the buttons keep their own labels and all show).
    public static TheoryData<string?[], string[]?> Matrix => new()
    {
        { [null, null, null, null, null, null, null], null },
        // Without "noteButton0" the others are not read at all.
        { [null, "Airway", "", "", "", "", ""], null },
        // Seven empty texts: all shown, with the default words.
        { ["", "", "", "", "", "", ""], ["Physician", "Technician", "Knowledge", "Communication", "Nurse", "Bias", "Something"] },
        // One word: that button alone, with the word.
        { ["Airway", "", "", "", "", "", ""], ["Airway", "-", "-", "-", "-", "-", "-"] },
        { ["Airway", "", "Drugs", "", "", "", "Team"], ["Airway", "-", "Drugs", "-", "-", "-", "Team"] },
        // A key saved only for button 0: the missing ones read as empty.
        { ["Airway", null, null, null, null, null, null], ["Airway", "-", "-", "-", "-", "-", "-"] },
        { ["A", "B", "C", "D", "E", "F", "G"], ["A", "B", "C", "D", "E", "F", "G"] },
    };

    [Theory]
    [MemberData(nameof(Matrix))]
    public void The_panel_shows_the_saved_words_and_hides_the_empty_ones_unless_all_are_empty(string?[] saved, string[]? shown)
    {
        var preferences = new Preferences();
        for (int i = 0; i < saved.Length; i++)
        {
            if (saved[i] is { } text) preferences.SetString(QuickNoteWords.Key(i), text);
        }

        var words = QuickNoteWords.Read(preferences);

        Assert.Equal(shown, words?.Select(w => w.Shown ? w.Word : "-").ToArray());
    }

    [Fact]
    public void A_hidden_button_still_carries_its_default_word()
    {
        var preferences = new Preferences();
        preferences.SetString("noteButton0", "Airway");
        for (int i = 1; i < 7; i++) preferences.SetString(QuickNoteWords.Key(i), "");

        Assert.Equal(("Technician", false), QuickNoteWords.Read(preferences)![1]);
    }
}
