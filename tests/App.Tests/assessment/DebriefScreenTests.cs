/*
 * Checks the debrief on a live-session screen with a two-patient run open: when the run's start
 * time is set, how notes are listed and edited, and what ending the debrief clears. Notes enter
 * through the static LogHandler, and tapping the debrief button builds a row for each note of the
 * focused patient. The tests tap the real buttons and compare the rows with the logged notes. The
 * log and the assessment clock are shared static state, so each is put back after use.
 */
using App.Assessment;
using App.Network;
using App.Tests.MainRoad;

namespace App.Tests.Assessment;

/// <summary>The debrief on the live-session screen: its run start, its edits and its end.</summary>
public sealed class DebriefScreenTests : IDisposable
{
    private readonly LiveScreen _s = new();
    private readonly AssessmentScreen _a;

    /// <summary>
    /// The log is emptied a second time after the run is opened, so each test sees only the notes
    /// it adds itself, whatever opening the scenario logged.
    /// </summary>
    public DebriefScreenTests()
    {
        LogHandler.ClearNotes();
        _a = new AssessmentScreen(_s);
        _a.OpenTwoPatientRun();
        LogHandler.ClearNotes();
    }

    public void Dispose()
    {
        LogHandler.ClearNotes();
        _s.Dispose();
    }

    private DebriefPanel Debrief => _a.Panels.Debrief;

    private Guid Maria => _s.Tabs.GetPatients().First(p => p.patientName == "Maria").id;

    /// <summary>
    /// Rows that are marked for destruction can still be listed as children, so they are skipped;
    /// otherwise a rebuilt timeline would count its old rows too. Children without a note component
    /// are dropped by OfType.
    /// </summary>
    private List<DebriefCustomNote> NoteRows() =>
        Debrief.Rows.gameObject.Children.Where(c => !c.IsDestroyPending).Select(c => c.GetComponent<DebriefCustomNote>()).OfType<DebriefCustomNote>().ToList();

    /// <summary>
    /// The clock reads 10:00 when the scenario opens, and 10:05 at the pause and resume, which must
    /// leave the start at 10:00. Stopping returns the hub to Demo, so the next start is a new run
    /// and takes 10:05.
    /// </summary>
    [Fact]
    public void The_run_starts_when_the_session_sets_the_scenario_up_and_a_resume_from_a_pause_keeps_that_start()
    {
        var manager = Debrief.Manager;
        Assert.NotEqual(DateTime.MinValue, manager.scenarioStartTime);
        var later = new DateTime(2024, 3, 5, 10, 0, 0);
        AssessmentClock.Time = new FixedTime(later);
        try
        {
            _s.OpenScenario("Cardiac Ward - Four Patients");
            Assert.Equal(later, manager.scenarioStartTime);

            AssessmentClock.Time = new FixedTime(later.AddMinutes(5));
            _s.Tap(_s.Named("PauseButton"));
            _s.Tap(_s.Named("StartButton"));
            Assert.Equal(later, manager.scenarioStartTime);

            _s.Tap(_s.Named("StopButton"));
            Assert.Equal(NetworkState.Demo, _s.Hub.networkState);
            _s.Tap(_s.Named("StartButton"));
            Assert.Equal(later.AddMinutes(5), manager.scenarioStartTime);
        }
        finally
        {
            // The clock is static, so it must be restored even when an assertion fails, or later
            // tests would read the fixed time.
            AssessmentClock.Time = TimeProvider.System;
        }
    }

    [Fact]
    public void An_edited_note_shows_its_new_title_and_text_in_the_debrief_and_in_the_notes_list_and_keeps_its_moment()
    {
        LogHandler.AddNote("Handover", "first words", -1, Maria);
        var note = LogHandler.notes[^1];
        // Time and patient snapshot are kept aside because the edit changes the logged note in
        // place; they are compared again after saving.
        var (time, snapshot) = (note.timeOfEvent, note.patientEventStates);
        _s.Tap(Debrief.DebriefButton.gameObject);
        var row = Assert.Single(NoteRows());

        _s.Tap(row.editNoteBtn!.gameObject);
        Assert.True(Debrief.EditorPanel.gameObject.activeInHierarchy);
        Assert.Equal("Handover", Debrief.Editor.title!.text);
        // The fields are emptied before typing so that the result holds only the new words. The
        // blanks typed around "better words" must be trimmed on saving.
        Debrief.Editor.title.text = "";
        _a.Type(Debrief.Editor.title, "Hand-over");
        Debrief.Editor.description!.text = "";
        _a.Type(Debrief.Editor.description, " better words ");
        _s.Tap(Debrief.EditorPanel.gameObject.FindDeep("SaveButton")!);

        Assert.False(Debrief.EditorPanel.gameObject.activeSelf);
        Assert.Equal(("Hand-over", "better words"), (row.noteTitle!.text, row.noteBody!.text));
        Assert.Equal(("Hand-over", "better words", time, snapshot), (note.eventType, note.comment, note.timeOfEvent, note.patientEventStates));
        var listed = _a.Panels.Notes.Notes.collection.Single(r => r.note == note);
        Assert.Equal(("Hand-over", "better words"), (listed.header!.text, listed.description!.text));
    }

    [Fact]
    public void Ending_the_debrief_empties_the_log_so_the_next_debrief_shows_nothing()
    {
        LogHandler.AddNote("Handover", "words", -1, Maria);
        _s.Tap(Debrief.DebriefButton.gameObject);
        Assert.Single(NoteRows());
        Assert.False(_s.Named("PauseButton").activeSelf);

        _s.Tap(Debrief.EndButton.gameObject);

        Assert.Empty(LogHandler.notes);
        Assert.False(Debrief.View.activeSelf);
        Assert.True(Debrief.DebriefButton.gameObject.activeSelf);
        // Entering again rebuilds the timeline from the emptied log, so no live child of any kind
        // may remain.
        _s.Tap(Debrief.DebriefButton.gameObject);
        Assert.DoesNotContain(Debrief.Rows.gameObject.Children, c => !c.IsDestroyPending);
    }

    [Fact]
    public void Entering_the_debrief_closes_the_notes_panels_open_over_the_right_column()
    {
        _s.Tap(_a.Panels.Notes.QuickButton.gameObject);
        Assert.True(_a.Panels.Notes.QuickNotes.gameObject.activeInHierarchy);

        _s.Tap(Debrief.DebriefButton.gameObject);

        Assert.False(_a.Panels.Notes.QuickNotes.gameObject.activeSelf);
        Assert.True(Debrief.View.activeInHierarchy);
    }

    /// <summary>
    /// Maria is the focused patient when the debrief opens, so only her note is listed. Switching
    /// the tab must rebuild the rows at once, without leaving the debrief.
    /// </summary>
    [Fact]
    public void The_timeline_follows_the_focused_patient_while_it_is_shown()
    {
        var tom = _s.Tabs.GetPatients().First(p => p.patientName == "Tom").id;
        LogHandler.AddNote("Handover", "about Maria", -1, Maria);
        LogHandler.AddNote("Handover", "about Tom", -1, tom);
        _s.Tap(Debrief.DebriefButton.gameObject);
        Assert.Equal(["about Maria"], NoteRows().Select(r => r.noteBody!.text));

        _s.TapTab("Tom");

        Assert.Equal(["about Tom"], NoteRows().Select(r => r.noteBody!.text));
    }
}
