/*
 * Checks that the quick-note words make the trip from the settings page to the preferences and
 * back, and that empty fields show the default words as hints. Both tests open the whole page
 * through SettingsPage.Open and read the editor from its parts.
 */
using App.Assessment;
using App.Shell;
using Platform.UI.Graphics;

namespace App.Tests.Settings;

public sealed class QuickNoteWordsEditorTests : IDisposable
{
    private readonly AccountSite _site = new();

    public void Dispose() => _site.Dispose();

    private static string HintOf(Platform.UI.Controls.InputField field) => ((Text)field.placeholder!).text;

    [Fact]
    public void Before_any_word_is_saved_the_fields_are_empty_and_hint_the_default_words()
    {
        var editor = SettingsPage.Open(_site.Ui).QuickNotes;

        Assert.All(editor.inputText, f => Assert.Equal("", f!.text));
        Assert.Equal(QuickNoteWords.Defaults, editor.inputText.Select(f => HintOf(f!)));
        Assert.Equal(["Physician", "Technician", "Knowledge", "Communication", "Nurse", "Bias", "Something"], QuickNoteWords.Defaults);
    }

    [Fact]
    public void Saved_words_come_back_in_their_fields_and_empty_ones_are_saved_too()
    {
        var page = SettingsPage.Open(_site.Ui);
        page.QuickNotes.inputText[0]!.text = "Airway";
        page.QuickNotes.inputText[4]!.text = "Breathing";
        _site.Ui.Click(page.Sections.sections[3].Entry.gameObject);
        _site.Ui.Click(page.SaveWordsButton.gameObject);

        // The fallback "absent" tells a key that was not written from one saved as "", so the five
        // empty words must really be stored.
        Assert.Equal(["Airway", "", "", "", "Breathing", "", ""], Enumerable.Range(0, 7).Select(i => _site.Preferences.GetString(QuickNoteWords.Key(i), "absent")));
        // The first page is removed, so the words read below can come only from the preferences.
        foreach (var area in new[] { page.Settings.gameObject.Parent!, page.Sections.gameObject, page.Settings.deviceId_Text!.gameObject.Parent! })
            _site.Engine.Destroy(area);
        _site.Step();

        var reopened = SettingsPage.Open(_site.Ui).QuickNotes;
        Assert.Equal(["Airway", "", "", "", "Breathing", "", ""], reopened.inputText.Select(f => f!.text));
    }
}
