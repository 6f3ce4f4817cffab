using App.Scenarios;

namespace App.Assessment;

/// <summary>
/// One record of the session event log, with a snapshot of every patient's active clinical state when it was
/// written. The property order is the member order of the student-result file.
/// </summary>
[Serializable]
public class Note
{
    public Note()
    {
    }

    /// <summary>A new note with a fresh id and the current local time.</summary>
    public Note(string eventType, string comment, int taskIndex = -1,
        Dictionary<Guid, StateData>? patientEventStates = null, Guid activePatientId = default)
    {
        this.eventType = eventType;
        this.comment = comment;
        this.taskIndex = taskIndex;
        this.patientEventStates = patientEventStates ?? new Dictionary<Guid, StateData>();
        this.activePatientId = activePatientId;
    }

    public Guid id { get; set; } = Guid.NewGuid();

    public string? eventType { get; set; }

    public string? comment { get; set; }

    public DateTime timeOfEvent { get; set; } = AssessmentClock.LocalNow;

    /// <summary>For a "TaskComment" note, the commented task's position in the checklist; -1 otherwise.</summary>
    public int taskIndex { get; set; } = -1;

    /// <summary>Patient id to that patient's active state when the note was written; empty, never missing, when none.</summary>
    public Dictionary<Guid, StateData> patientEventStates { get; set; } = new();

    /// <summary>The patient the note is about; the empty GUID when it is about no single patient.</summary>
    public Guid activePatientId { get; set; }
}
