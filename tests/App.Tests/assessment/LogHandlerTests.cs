/*
 * Checks LogHandler, the static note log: what a new note records, which input it refuses, and how
 * a logged note is edited. ActiveStates supplies the patient states that a note copies, and two
 * events report added and updated notes. The tests replace that source with a dictionary of their
 * own and collect both events in lists. As all of this is static, Dispose must undo each step of
 * the constructor.
 */
using App.Assessment;
using App.Scenarios;
using Platform.Runtime;

namespace App.Tests.Assessment;

public sealed class LogHandlerTests : IDisposable
{
    private readonly TestDataFolder _folder = new();
    private readonly Dictionary<Guid, StateData> _active = new();
    private readonly List<Note> _received = new();
    private readonly List<Note> _updated = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the source that was set
    /// before the test replaced it.
    /// </summary>
    private readonly Func<IEnumerable<KeyValuePair<Guid, StateData>>>? _previousSource = LogHandler.ActiveStates;

    public LogHandlerTests()
    {
        LogHandler.ClearNotes();
        LogHandler.ActiveStates = () => _active;
        LogHandler.OnNoteReceived += _received.Add;
        LogHandler.OnNoteUpdated += _updated.Add;
    }

    public void Dispose()
    {
        // Each use of _received.Add makes a new delegate, but delegates with the same target and
        // method are equal, so the removal finds the one that was added.
        LogHandler.OnNoteReceived -= _received.Add;
        LogHandler.OnNoteUpdated -= _updated.Add;
        LogHandler.ActiveStates = _previousSource;
        LogHandler.ClearNotes();
        _folder.Dispose();
    }

    [Fact]
    public void A_note_carries_a_copy_of_every_active_state_the_patient_and_a_fresh_id()
    {
        var patient = Guid.NewGuid();
        _active[patient] = new StateData(Guid.NewGuid(), StateType.Normal, "Shock", null, null, null, 0, null, false,
            null, null, null, null, null, null, null, null, 0, 0, 100, 120, 20, 35, 92, 60, 90, 98, null, null, 0, 0, 0, default, default);

        LogHandler.AddNote("Vitals", "HR 120", -1, patient);
        // Emptying the source after the first note proves the copy: note 0 still holds the Shock
        // state, while note 1, logged afterwards, holds none.
        _active.Clear();
        LogHandler.AddNote("Vitals", "HR 90", -1, patient);

        var first = Assert.Single(_received.Take(1));
        Assert.Same(LogHandler.notes[0], first);
        Assert.Equal(("Vitals", "HR 120", -1, patient), (first.eventType, first.comment, first.taskIndex, first.activePatientId));
        Assert.Equal("Shock", first.patientEventStates[patient].Name);
        Assert.Empty(LogHandler.notes[1].patientEventStates);
        Assert.NotEqual(LogHandler.notes[0].id, LogHandler.notes[1].id);
        Assert.Equal(DateTimeKind.Local, first.timeOfEvent.Kind);
    }

    /// <summary>
    /// Only null and the empty text are replaced by Custom. Three blanks count as a type and are
    /// logged as they are.
    /// </summary>
    [Theory]
    [InlineData(null, "Custom")]
    [InlineData("", "Custom")]
    [InlineData("   ", "   ")]
    [InlineData("TaskComment", "TaskComment")]
    public void A_missing_type_becomes_Custom_and_blanks_stay(string? type, string logged)
    {
        LogHandler.AddNote(type, "text", -1, Guid.Empty);
        Assert.Equal(logged, LogHandler.notes.Single().eventType);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_text_fails_and_leaves_the_log_and_its_followers_untouched(string? message)
    {
        var error = Assert.Throws<ArgumentException>(() => LogHandler.AddNote("Custom", message, -1, Guid.Empty));
        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message when it has one.
        Assert.StartsWith("Message cannot be empty!", error.Message);
        Assert.Empty(LogHandler.notes);
        Assert.Empty(_received);
    }

    /// <summary>
    /// A null source means that no session is running. The call then returns without an exception,
    /// and the info line is the only trace of the dropped note.
    /// </summary>
    [Fact]
    public void Without_a_session_hub_the_note_is_dropped_with_a_debug_line()
    {
        LogHandler.ActiveStates = null;

        LogHandler.AddNote("Custom", "text", -1, Guid.Empty);

        Assert.Empty(LogHandler.notes);
        Assert.Contains((LogLevel.Info, "No scenario running.."), _folder.Log);
    }

    [Fact]
    public void UpdateNote_replaces_only_type_and_text_of_the_logged_note()
    {
        var patient = Guid.NewGuid();
        LogHandler.AddNote("TaskComment", "old", 3, patient);
        var logged = LogHandler.notes[0];
        var time = logged.timeOfEvent;

        // The passed note serves only as a carrier for the id, type and text. Its task index of 9
        // must be ignored, so the logged note keeps 3, and the event hands out the logged object
        // and not the carrier.
        bool found = LogHandler.UpdateNote(new Note("Custom", "new") { id = logged.id, taskIndex = 9 });

        Assert.True(found);
        Assert.Same(logged, Assert.Single(_updated));
        Assert.Equal(("Custom", "new", 3, patient, time), (logged.eventType, logged.comment, logged.taskIndex, logged.activePatientId, logged.timeOfEvent));
    }

    [Fact]
    public void UpdateNote_of_an_unknown_id_returns_false_and_raises_nothing()
    {
        LogHandler.AddNote("Custom", "kept", -1, Guid.Empty);

        // The new note's id matches nothing in the log, so the existing note keeps its text and is
        // not replaced or joined by the other.
        Assert.False(LogHandler.UpdateNote(new Note("Custom", "other")));
        Assert.Empty(_updated);
        Assert.Equal("kept", LogHandler.notes[0].comment);
    }
}
