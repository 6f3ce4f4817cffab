using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>
/// The results viewer: one saved result's title line, its session log as timed notes, each patient's task lines
/// with a pass or fail mark (shown and hidden per patient by the patient buttons) and the coloured score lines.
/// Read-only; every <see cref="ShowView"/> builds all lines anew (a long log's lines over a few frames).
/// </summary>
public class ResultsViewManager : MonoBehaviour
{
    public const int PatientButtons = 4;

    /// <summary>Event-log lines made per frame: a long run's log fills in over a few frames instead of holding one.</summary>
    public const int NoteLinesPerFrame = 40;

    public Text? title_txt;
    public Text? patient1Name;
    public Text? patient2Name;
    public Text? patient3Name;
    public Text? patient4Name;
    public SceneObject? patient1Btn;
    public SceneObject? patient2Btn;
    public SceneObject? patient3Btn;
    public SceneObject? patient4Btn;

    /// <summary>Builds an event-log line in the given container.</summary>
    public Func<RectTransform, NoteItem>? eventLogTemplate;

    /// <summary>Builds a task line in the given container.</summary>
    public Func<RectTransform, TaskItemView>? examTaskTemplate;

    /// <summary>Builds a score line in the given container.</summary>
    public Func<RectTransform, ExamResultItem>? examScoreTemplate;

    /// <summary>The event-log lines' list; its first child is a fixed row, the lines follow it.</summary>
    public RectTransform? eventLoglistContainer;

    /// <summary>The task lines' list; its first child is a fixed row, the lines follow it.</summary>
    public RectTransform? taskResultlistContainer;

    public RectTransform? examResultlistContainer;

    public readonly List<SceneObject> eventLogs = new();
    public readonly List<SceneObject> examScores = new();
    public readonly List<SceneObject> patient1TaskItems = new();
    public readonly List<SceneObject> patient2TaskItems = new();
    public readonly List<SceneObject> patient3TaskItems = new();
    public readonly List<SceneObject> patient4TaskItems = new();

    public StudentResult? studentFileResult;

    // The lines of a fifth patient and beyond: made, never shown, destroyed with the rest.
    private readonly List<SceneObject> _unlisted = new();

    // The notes whose lines are still to be made, oldest first, and the position the next one takes.
    private readonly Queue<Note> _pendingNotes = new();
    private int _nextNotePosition = 1;

    /// <summary>
    /// Raised after a patient button showed or hid its patient's task lines (the position and whether they show),
    /// and for every position with false when a new result is shown.
    /// </summary>
    public event Action<int, bool>? TaskItemsToggled;

    private List<SceneObject>[] TaskItemLists => [patient1TaskItems, patient2TaskItems, patient3TaskItems, patient4TaskItems];

    public void ShowView(StudentResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        studentFileResult = result;
        ClearLines();
        for (int i = 0; i < PatientButtons; i++) TaskItemsToggled?.Invoke(i, false);
        if (title_txt is not null) title_txt.text = ResultSummary.Title(result.details);

        foreach (var note in result.notes ?? new List<Note>())
        {
            if (note is not null) _pendingNotes.Enqueue(note);
        }
        MakeNoteLines(NoteLinesPerFrame);

        if (result.patientsTaskResults is not { } patients)
        {
            ShowPatientButtons([]);
            return;
        }
        BuildTaskLines(result.taskResults ?? new List<ExamTask>(), patients);
        ShowPatientButtons(patients.Select(p => p?.patientName ?? "").ToList());
        foreach (var line in ResultSummary.ScoreLines(result))
        {
            if (examScoreTemplate is null || examResultlistContainer is null) break;
            var item = examScoreTemplate(examResultlistContainer);
            item.SetupExamResult(line.Description, line.Total, line.Completed);
            examScores.Add(item.gameObject);
        }
    }

    /// <summary>Whether every note of the result shown has its line.</summary>
    public bool EventLogComplete => _pendingNotes.Count == 0;

    protected override void Update()
    {
        if (_pendingNotes.Count > 0) MakeNoteLines(NoteLinesPerFrame);
    }

    private void MakeNoteLines(int count)
    {
        if (eventLogTemplate is null || eventLoglistContainer is null)
        {
            _pendingNotes.Clear();
            return;
        }
        for (int i = 0; i < count && _pendingNotes.TryDequeue(out var note); i++)
        {
            var line = eventLogTemplate(eventLoglistContainer);
            line.gameObject.SetSiblingIndex(_nextNotePosition++);
            line.SetUpNote(note.comment ?? "", ResultSummary.DateText(note.timeOfEvent));
            eventLogs.Add(line.gameObject);
        }
    }

    /// <summary>Shows the hidden task lines of the patient at <paramref name="index"/> (0 to 3) and hides the shown ones.</summary>
    public void ShowTaskItems(int index)
    {
        if (index is < 0 or >= PatientButtons) return;
        foreach (var line in TaskItemLists[index])
        {
            if (line.Exists()) line.SetActive(!line.activeSelf);
        }
        TaskItemsToggled?.Invoke(index, IsShowingTaskItems(index));
    }

    /// <summary>Whether the patient at <paramref name="index"/> has task lines and they show.</summary>
    public bool IsShowingTaskItems(int index) =>
        index is >= 0 and < PatientButtons && TaskItemLists[index].Any(l => l.Exists() && l.activeSelf);

    private void BuildTaskLines(List<ExamTask> tasks, List<PatientResults> patients)
    {
        if (examTaskTemplate is null || taskResultlistContainer is null) return;
        // Patients in the result's order, each patient's lines in task order after the fixed first row.
        int position = 1;
        for (int p = 0; p < patients.Count; p++)
        {
            var marks = patients[p]?.tasksComplete;
            for (int k = 0; k < tasks.Count; k++)
            {
                var line = examTaskTemplate(taskResultlistContainer);
                line.gameObject.SetSiblingIndex(position++);
                string text = tasks[k]?.task ?? "";
                if (marks is not null && k < marks.Count) line.SetupTaskItem(text, marks[k]);
                else line.SetupUnmarkedTaskItem(text);
                if (line.patientName is not null) line.patientName.text = patients[p]?.patientName ?? "";
                line.gameObject.SetActive(false);
                // A fifth patient's lines are made but kept in no list, as there are four patient buttons.
                if (p < PatientButtons) TaskItemLists[p].Add(line.gameObject);
                else _unlisted.Add(line.gameObject);
            }
        }
    }

    /// <summary>One to four names show that many buttons; none, or more than four, shows none.</summary>
    private void ShowPatientButtons(IReadOnlyList<string> names)
    {
        var buttons = new[] { patient1Btn, patient2Btn, patient3Btn, patient4Btn };
        var labels = new[] { patient1Name, patient2Name, patient3Name, patient4Name };
        bool show = names.Count is >= 1 and <= PatientButtons;
        for (int i = 0; i < PatientButtons; i++)
        {
            bool on = show && i < names.Count;
            if (on && labels[i] is { } label) label.text = names[i];
            buttons[i]?.SetActive(on);
        }
    }

    private void ClearLines()
    {
        _pendingNotes.Clear();
        _nextNotePosition = 1;
        foreach (var list in new[] { eventLogs, examScores, patient1TaskItems, patient2TaskItems, patient3TaskItems, patient4TaskItems, _unlisted })
        {
            foreach (var line in list) Engine.DestroyImmediate(line);
            list.Clear();
        }
    }
}
