/*
 * Drives the notes card through a LiveScreen and an AssessmentScreen with a two-patient run open.
 * The tests tap its buttons or write straight to the static LogHandler, then compare the rows, the
 * log or the panel's text with what is expected. LogHandler outlives a test instance, so the
 * constructor and Dispose both empty it. A test that adds a note directly calls Settle before it
 * reads the rows. Notes of type "Vitals" are left out by both Shown and Written.
 */
using App.Assessment;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Services;
using Platform.UI.Kit;

namespace App.Tests.Assessment;

/// <summary>The notes card of the live-session screen: the list per patient, and quick, free and titled notes.</summary>
public sealed class NotesPanelTests : IDisposable
{
    private readonly LiveScreen _s = new();
    private readonly AssessmentScreen _a;

    public NotesPanelTests()
    {
        // Emptied before the screen is built, so that notes another test left in the static log
        // cannot turn up as rows.
        LogHandler.ClearNotes();
        _a = new AssessmentScreen(_s);
        _a.OpenTwoPatientRun();
        // The monitor's own "Vitals" notes of the opening are not what these tests look at.
        LogHandler.ClearNotes();
    }

    public void Dispose()
    {
        LogHandler.ClearNotes();
        _s.Dispose();
    }

    private NotesPanel Notes => _a.Panels.Notes;

    /// <summary>
    /// First throws when no patient has the name, so a misspelt name stops the test instead of
    /// giving an empty id.
    /// </summary>
    private Guid Id(string patient) => _s.Tabs.GetPatients().First(p => p.patientName == patient).id;

    // The rows in the order they stand, top first, for the notes written here.
    private List<string> Shown() => Notes.Notes.contentHolder!.gameObject.Children
        .Where(r => r.activeSelf).Select(r => r.GetComponent<NoteController>()!.note!)
        .Where(n => n.eventType != "Vitals").Select(n => n.comment!).ToList();

    /// <summary>
    /// Leaving out "Vitals" keeps the exact counts below valid even if the monitor logs while a
    /// test runs.
    /// </summary>
    private List<Note> Written() => LogHandler.notes.Where(n => n.eventType != "Vitals").ToList();

    [Fact]
    public void The_list_shows_newest_first_the_focused_patients_notes_and_those_about_no_patient()
    {
        LogHandler.AddNote("Custom", "about Maria", -1, Id("Maria"));
        // Guid.Empty marks a note about no patient, which has to stay listed whoever is in focus.
        LogHandler.AddNote("Remote", "from a device", -1, Guid.Empty);
        LogHandler.AddNote("Custom", "about Tom", -1, Id("Tom"));
        _s.Settle();
        // A new row shows whoever it is about until the next focus.
        Assert.Equal(["about Tom", "from a device", "about Maria"], Shown());

        // Focus on Tom hides only Maria's row and focus on Maria only Tom's; the device note stays
        // both times, and the newest-first order holds.
        _s.TapTab("Tom");
        Assert.Equal(["about Tom", "from a device"], Shown());
        _s.TapTab("Maria");
        Assert.Equal(["from a device", "about Maria"], Shown());
    }

    [Fact]
    public void A_new_scenario_starts_the_list_empty_and_the_log_keeps_its_notes()
    {
        LogHandler.AddNote("Custom", "before", -1, Id("Maria"));
        _s.Settle();

        _s.OpenScenario("Cardiac Ward - Four Patients");

        // Looks for the one comment rather than for an empty list, because opening a scenario can
        // log notes of the monitor's own.
        Assert.DoesNotContain(Notes.Notes.collection, r => r.note!.comment == "before");
        Assert.Contains(LogHandler.notes, n => n.comment == "before");
    }

    [Fact]
    public void Quick_words_make_one_note_with_single_blanks_for_the_focused_patient_and_blanks_alone_make_none()
    {
        // Each tapped word brings a blank after it, as "Physician " shows in the next test, so the
        // assembled text ends in a blank that the logged "Knowledge Bias" must not have.
        _a.QuickNote("Knowledge", "Bias");

        var note = Assert.Single(Written());
        Assert.Equal(("Custom", "Knowledge Bias", -1, Id("Maria")), (note.eventType, note.comment, note.taskIndex, note.activePatientId));
        Assert.False(Notes.QuickNotes.gameObject.activeSelf);
        Assert.Equal("", Notes.QuickNotes.Message);

        // Reopens the panel, whose message is now empty, and adds at once. The log must still hold
        // just the note from above.
        _s.Tap(Notes.QuickButton.gameObject);
        _s.Tap(Notes.QuickNotes.addNoteBtn!.gameObject);
        Assert.Single(Written());
    }

    [Fact]
    public void Close_keeps_the_assembled_words_and_discard_drops_them()
    {
        var quick = Notes.QuickNotes;
        _s.Tap(Notes.QuickButton.gameObject);
        // The text expected below rests on button 0 carrying its default word, "Physician".
        _s.Tap(quick.customNoteButtons[0].gameObject);
        _s.Tap(quick.closeBtn!.gameObject);
        Assert.False(quick.gameObject.activeSelf);

        _s.Tap(Notes.QuickButton.gameObject);
        Assert.Equal("Physician ", quick.Message);
        _s.Tap(quick.cancelBtn!.gameObject);
        Assert.Equal("", quick.Message);
        Assert.Empty(Written());
    }

    [Fact]
    public void The_quick_words_are_read_from_the_preferences_each_time_the_panel_opens()
    {
        var quick = Notes.QuickNotes;
        // Key 0 must be saved, since without it the other keys are not read. With "Airway" in it
        // and six empty texts, one button is left to show.
        Preferences.Shared.SetString("noteButton0", "Airway");
        for (int i = 1; i < 7; i++) Preferences.Shared.SetString(QuickNoteWords.Key(i), "");

        _s.Tap(Notes.QuickButton.gameObject);

        Assert.Equal([true, false, false, false, false, false, false], quick.customNoteButtons.Select(b => b.gameObject.activeSelf));
        Assert.Equal("Airway", quick.customNoteLabels[0]!.text);
        _s.Tap(quick.customNoteButtons[0].gameObject);
        Assert.Equal("Airway ", quick.Message);
        _s.Tap(quick.closeBtn!.gameObject);

        // Now all seven texts are empty, which brings back every button with its default word
        // instead of hiding them all. The panel has been open before, so this also shows that it
        // does not keep the words it read then.
        Preferences.Shared.SetString("noteButton0", "");
        _s.Tap(Notes.QuickButton.gameObject);
        Assert.All(quick.customNoteButtons, b => Assert.True(b.gameObject.activeSelf));
        Assert.Equal(QuickNoteWords.Defaults, quick.customNoteLabels.Select(l => l!.text));
    }

    [Fact]
    public void The_free_note_prompt_logs_what_is_typed_and_a_prompt_left_with_cancel_logs_nothing()
    {
        _s.Tap(Notes.FreeButton.gameObject);
        var prompt = Assert.IsType<PromptDialog>(_a.Dialog);
        Assert.Equal(("Custom Note", "Note:"), (prompt.Title, prompt.FieldLabel));
        // The blanks at both ends are there to be trimmed: the log must hold "Calm and organised".
        prompt.FieldText = "  Calm and organised  ";
        prompt.PressAffirmative();
        _s.Settle();

        Assert.Equal("Calm and organised", Assert.Single(Written()).comment);

        _s.Tap(Notes.FreeButton.gameObject);
        _a.Dialog!.PressDismissive();
        // The one note is still that of the first prompt, so the dismissed prompt has added none.
        Assert.Single(Written());
    }

    [Fact]
    public void A_titled_note_is_logged_trimmed_with_its_title_as_type_and_blanks_are_refused()
    {
        var form = Notes.TitledNote;
        _s.Tap(Notes.TitledButton.gameObject);
        // The description is filled in, so the blank title is the sole reason for a refusal.
        _a.Type(form.title!, "   ");
        _a.Type(form.description!, "text");
        _s.Tap(form.gameObject.FindDeep("AddButton")!);

        Assert.Equal(AddCustomLogNote.EmptyTitle, ((AlertDialog)_a.Dialog!).Message);
        _a.Dialog!.PressAffirmative();
        Assert.Empty(Written());
        Assert.True(form.gameObject.activeSelf);

        // Emptied first so that the title holds only what is typed next, not the three blanks of
        // the refused try.
        form.title!.text = "";
        _a.Type(form.title!, " Handover ");
        _s.Tap(form.gameObject.FindDeep("AddButton")!);

        var note = Assert.Single(Written());
        // The description was not typed again, so "text" here also shows that the form kept it
        // through the refusal.
        Assert.Equal(("Handover", "text", Id("Maria")), (note.eventType, note.comment, note.activePatientId));
        Assert.False(form.gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_on_a_note_opens_it_in_full()
    {
        LogHandler.AddNote("Handover", "A long text that the row shows in part", -1, Id("Maria"));
        _s.Settle();

        _s.Tap(Notes.Notes.collection[0].gameObject);

        // activeInHierarchy is true only when the parents are active too, so the full note must
        // really be on show.
        Assert.True(Notes.FullNote.gameObject.activeInHierarchy);
        Assert.Equal("Handover", Notes.FullNote.header!.text);
        Assert.Equal("A long text that the row shows in part", Notes.FullNote.description!.text);
    }
}
