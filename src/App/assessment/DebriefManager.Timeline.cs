using System.Globalization;
using App.Scenarios;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Assessment;

public partial class DebriefManager
{
    public const string MainLineKey = "00000000-0000-0000-0000-000000000000";

    /// <summary>The types whose notes are log events; every other note is an instructor's note, which can be edited.</summary>
    public static readonly IReadOnlySet<string> LogEventTypes = new HashSet<string> { "Clinical State", "Clothing Options", "Treatment" };

    /// <summary>
    /// The timeline of the focused patient (of the notes about no patient while none is focused): its notes in log
    /// order, a phase header wherever the patient's branch changes.
    /// </summary>
    public void AddNotesToDebriefView()
    {
        phaseIndexes.Clear();
        if (debriefNotesContainer is null) return;
        var patientId = patientManager?.GetId() ?? Guid.Empty;
        foreach (var note in LogHandler.notes.ToList())
        {
            if (note.activePatientId != patientId) continue;
            var state = note.patientEventStates.TryGetValue(patientId, out var held) ? held : default;
            AddPhaseToDebriefView(state);
            var time = GetNoteTime(note);
            if (note.eventType is { } type && LogEventTypes.Contains(type))
            {
                itemDebriefNote?.Invoke(debriefNotesContainer).SetNoteData(note, time, this);
            }
            else
            {
                itemDebriefCustomNote?.Invoke(debriefNotesContainer).SetNoteData(note, time, this);
            }
        }
    }

    /// <summary>A header "Phase N" before the note when the state's phase is not the one of the last header.</summary>
    public void AddPhaseToDebriefView(StateData state)
    {
        int phase = GetPhaseIndexFromPhases(state);
        if (phase == currentPhaseIndex || debriefNotesContainer is null) return;
        currentPhaseIndex = phase;
        var header = itemDebriefPhase?.Invoke(debriefNotesContainer);
        if (header is { Children.Count: > 0 } && header.Children[0].GetComponent<Text>() is { } label)
        {
            label.text = "Phase " + phase.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The phase number of the state's branch: numbered 1, 2, 3 in the order first met since the timeline was built.</summary>
    public int GetPhaseIndexFromPhases(StateData state)
    {
        string key = PhaseKey(state);
        if (phaseIndexes.TryGetValue(key, out int known)) return known;
        int number = phaseIndexes.Count == 0 ? 1 : phaseIndexes.Values.Max() + 1;
        phaseIndexes[key] = number;
        return number;
    }

    /// <summary>The branch a state belongs to: a branch point at position 0 opens its own, any other state is in its parent's.</summary>
    public static string PhaseKey(StateData state)
    {
        string? key = state.BranchPoint && state.Position == 0 ? state.id.ToString() : state.parentId;
        return string.IsNullOrEmpty(key) ? MainLineKey : key;
    }

    /// <summary>The note's time since the run started, zero for a note written less than a second after it (or before).</summary>
    public TimeSpan GetNoteTime(Note note) => Elapsed(note.timeOfEvent, RunStartFor());

    public static TimeSpan Elapsed(DateTime noteTime, DateTime runStart)
    {
        var span = noteTime - runStart;
        return (long)span.TotalSeconds <= 0 ? TimeSpan.Zero : span;
    }

    /// <summary>Minutes and seconds ("05:30"); a run of an hour or more shows its hours in front ("1:05:30").</summary>
    public static string NoteTimeText(TimeSpan time)
    {
        var culture = CultureInfo.InvariantCulture;
        string minutesAndSeconds = time.Minutes.ToString("00", culture) + ":" + time.Seconds.ToString("00", culture);
        int hours = (int)time.TotalHours;
        return hours > 0 ? hours.ToString(culture) + ":" + minutesAndSeconds : minutesAndSeconds;
    }

    /// <summary>Removes every row and header.</summary>
    public void ClearDebriefListItems()
    {
        currentPhaseIndex = -1;
        if (debriefNotesContainer is null) return;
        foreach (var child in debriefNotesContainer.gameObject.Children.ToList()) Engine.Destroy(child);
    }

    // Before any run was started on record, times count from the oldest note of the log rather than from the
    // earliest representable date, which would show the whole calendar in hours.
    private DateTime RunStartFor()
    {
        if (scenarioStartTime != DateTime.MinValue) return scenarioStartTime;
        return LogHandler.notes.Count > 0 ? LogHandler.notes.Min(n => n.timeOfEvent) : DateTime.MinValue;
    }
}
