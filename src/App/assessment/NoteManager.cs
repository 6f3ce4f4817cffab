using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Assessment;

/// <summary>
/// The live list of the session log's notes. It shows the notes that concern the focused patient or no patient,
/// and starts empty again when the session sets up another scenario (the log itself keeps its notes).
/// </summary>
public class NoteManager : MonoBehaviour
{
    public PatientsManager? patientManager;

    /// <summary>Builds one row under <see cref="contentHolder"/>.</summary>
    public Func<RectTransform, NoteController>? noteTemplate;

    public RectTransform? contentHolder;

    /// <summary>Raised when a row asks for the larger view.</summary>
    public NoteEvent onDisplayNoteExtended = new();

    /// <summary>True puts each new row last (oldest at the top), false first (newest at the top).</summary>
    public bool ascendingOrder;

    public List<NoteController> collection = new();

    private bool _following;

    protected override void Start()
    {
        foreach (var note in LogHandler.notes.ToList()) AddNote(note);
        LogHandler.OnNoteReceived += AddNote;
        LogHandler.OnNoteUpdated += HandleNoteUpdated;
        if (patientManager is not null) patientManager.OnPatientFocused += HandlePatientChanged;
        NetworkScenarioManager.OnScenarioChanged += ClearNotes;
        _following = true;
        if (patientManager?.CurrentPatient is { } focused) HandlePatientChanged(focused);
    }

    protected override void OnDestroy()
    {
        if (!_following) return;
        LogHandler.OnNoteReceived -= AddNote;
        LogHandler.OnNoteUpdated -= HandleNoteUpdated;
        if (patientManager.Exists()) patientManager!.OnPatientFocused -= HandlePatientChanged;
        NetworkScenarioManager.OnScenarioChanged -= ClearNotes;
    }

    /// <summary>A row for <paramref name="note"/>; it is shown whatever patient the note concerns until the next focus.</summary>
    public void AddNote(Note note)
    {
        if (noteTemplate is null || contentHolder is null) return;
        var row = noteTemplate(contentHolder);
        row.onDisplayMoreNote.AddListener(HandleDisplayMoreNote);
        row.Init(note);
        if (ascendingOrder) row.gameObject.SetAsLastSibling();
        else row.gameObject.SetAsFirstSibling();
        collection.Add(row);
    }

    /// <summary>Shows the rows of the focused patient's notes and of the notes about no patient; hides the others.</summary>
    public void HandlePatientChanged(ClassStateContainer? patient)
    {
        if (patient is null) return;
        foreach (var row in collection)
        {
            var about = row.note?.activePatientId ?? Guid.Empty;
            row.gameObject.SetActive(about == Guid.Empty || about == patient.id);
        }
    }

    /// <summary>Removes every row; the log is not touched.</summary>
    public void ClearNotes()
    {
        foreach (var row in collection)
        {
            row.onDisplayMoreNote.RemoveListener(HandleDisplayMoreNote);
            if (row.Exists()) Engine.Destroy(row.gameObject);
        }
        collection.Clear();
    }

    public void HandleDisplayMoreNote(Note note) => onDisplayNoteExtended.Invoke(note);

    // A note edited in the debrief shows its new title and text here too.
    private void HandleNoteUpdated(Note note)
    {
        foreach (var row in collection)
        {
            if (row.note?.id == note.id) row.Init(note);
        }
    }
}
