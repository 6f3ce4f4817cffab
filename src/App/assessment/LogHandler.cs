using App.Scenarios;
using Platform.Runtime;

namespace App.Assessment;

/// <summary>The session event log: one list of notes for the life of the app, written only through <see cref="AddNote"/>.</summary>
public static class LogHandler
{
    public const string DEFAULT_TYPE = "Custom";

    /// <summary>The log itself, oldest note first; readers get the list, not a copy.</summary>
    public static List<Note> notes { get; set; } = new();

    /// <summary>Raised after a note has been appended.</summary>
    public static event Action<Note>? OnNoteReceived;

    /// <summary>Raised after a note's type and text have been replaced.</summary>
    public static event Action<Note>? OnNoteUpdated;

    /// <summary>
    /// The session hub's table of active states (patient id to state). The hub sets it when it registers and
    /// clears it when it goes; while it is none there is no running scenario and notes are dropped.
    /// </summary>
    public static Func<IEnumerable<KeyValuePair<Guid, StateData>>>? ActiveStates { get; set; }

    /// <summary>Appends a note with a snapshot of every patient's active state and raises <see cref="OnNoteReceived"/>.</summary>
    /// <exception cref="ArgumentException">The message is missing or empty; nothing is logged.</exception>
    public static void AddNote(string? type, string? message, int taskIndex, Guid patientId)
    {
        var activeStates = ActiveStates;
        if (activeStates is null)
        {
            Debug.Log("No scenario running..");
            return;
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
        notes.Add(note);
        OnNoteReceived?.Invoke(note);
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
        OnNoteUpdated?.Invoke(logged);
        return true;
    }

    /// <summary>Empties the log; raises nothing.</summary>
    public static void ClearNotes() => notes.Clear();
}
