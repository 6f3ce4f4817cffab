using App.Scenarios;
using Platform.Runtime;

namespace App.Assessment;

/// <summary>
/// The session event log: one list of notes for the life of the app (of its engine), written only through
/// <see cref="AddNote"/>.
/// </summary>
public static class LogHandler
{
    public const string DEFAULT_TYPE = "Custom";

    // The log of one engine (or of one engine-less flow).
    private sealed class SessionLog
    {
        public List<Note> Notes = new();
        public Func<IEnumerable<KeyValuePair<Guid, StateData>>>? ActiveStates;
    }

    private static readonly EngineLocal<SessionLog> Log = new(() => new SessionLog());
    private static readonly EngineEvent<Action<Note>> _onNoteReceived = new();
    private static readonly EngineEvent<Action<Note>> _onNoteUpdated = new();

    /// <summary>The log itself, oldest note first; readers get the list, not a copy.</summary>
    public static List<Note> notes
    {
        get => Log.Value.Notes;
        set => Log.Value.Notes = value;
    }

    /// <summary>Raised after a note has been appended.</summary>
    public static event Action<Note>? OnNoteReceived
    {
        add => _onNoteReceived.Add(value);
        remove => _onNoteReceived.Remove(value);
    }

    /// <summary>Raised after a note's type and text have been replaced.</summary>
    public static event Action<Note>? OnNoteUpdated
    {
        add => _onNoteUpdated.Add(value);
        remove => _onNoteUpdated.Remove(value);
    }

    /// <summary>
    /// The session hub's table of active states (patient id to state). The hub sets it when it registers and
    /// clears it when it goes; while it is none there is no running scenario and notes are dropped.
    /// </summary>
    public static Func<IEnumerable<KeyValuePair<Guid, StateData>>>? ActiveStates
    {
        get => Log.Value.ActiveStates;
        set => Log.Value.ActiveStates = value;
    }

    /// <summary>
    /// Appends a note with a snapshot of every patient's active state and raises <see cref="OnNoteReceived"/>.
    /// Returns the note logged, or none when no session hub runs (the note is dropped).
    /// </summary>
    /// <exception cref="ArgumentException">The message is missing or empty; nothing is logged.</exception>
    public static Note? AddNote(string? type, string? message, int taskIndex, Guid patientId)
    {
        var activeStates = ActiveStates;
        if (activeStates is null)
        {
            Debug.Log("No scenario running..");
            return null;
        }

        if (string.IsNullOrEmpty(message))
        {
            throw new ArgumentException("Message cannot be empty!", nameof(message));
        }

        var snapshot = new Dictionary<Guid, StateData>();
        foreach (var (patient, state) in activeStates())
        {
            snapshot[patient] = state;
        }

        var note = new Note(string.IsNullOrEmpty(type) ? DEFAULT_TYPE : type, message, taskIndex, snapshot, patientId);
        Log.Value.Notes.Add(note);
        _onNoteReceived.Handlers?.Invoke(note);
        return note;
    }

    /// <summary>Replaces the type and text of the logged note with the same id; false when there is none.</summary>
    public static bool UpdateNote(Note updatedNote)
    {
        ArgumentNullException.ThrowIfNull(updatedNote);
        var logged = notes.FirstOrDefault(n => n.id == updatedNote.id);
        if (logged is null)
        {
            return false;
        }

        logged.eventType = updatedNote.eventType;
        logged.comment = updatedNote.comment;
        _onNoteUpdated.Handlers?.Invoke(logged);
        return true;
    }

    /// <summary>Empties the log; raises nothing.</summary>
    public static void ClearNotes() => notes.Clear();
}
