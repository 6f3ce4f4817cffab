/*
 * Shows one editable note of the debrief timeline and passes its button taps to the manager. The
 * timeline builds the row and calls SetNoteData, which fills the labels and binds the buttons; a
 * later log update of the same note runs through SetNoteData again.
 */
using App.Scenarios;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>An instructor's note in the debrief: title, text, time button and edit button; it follows edits of its note.</summary>
public class DebriefCustomNote : MonoBehaviour
{
    public Text? noteTitle;
    public Text? noteBody;
    public Text? noteTime;
    public Button? timestampBtn;
    public Button? editNoteBtn;
    public DebriefManager? manager;
    public Note? note;
    public Guid noteId;
    public TimeSpan noteTimeSpan;
    public Dictionary<Guid, StateData> patientEventStates = new();

    private bool _bound;

    protected override void OnEnable() => LogHandler.OnNoteUpdated += HandleNoteUpdated;

    protected override void OnDisable() => LogHandler.OnNoteUpdated -= HandleNoteUpdated;

    public void SetNoteData(Note _note, TimeSpan eventTime, DebriefManager _debriefManager)
    {
        manager = _debriefManager;
        note = _note;
        noteId = _note.id;
        noteTimeSpan = eventTime;
        patientEventStates = _note.patientEventStates;
        if (noteTitle is not null) noteTitle.text = _note.eventType ?? "";
        if (noteBody is not null) noteBody.text = _note.comment ?? "";
        if (noteTime is not null) noteTime.text = DebriefManager.NoteTimeText(eventTime);
        // Updates call this method again, so without this guard each edit would add another
        // listener and one tap would run the action twice. The bound handlers read the fields when
        // tapped, so they still use the latest note.
        if (_bound) return;
        timestampBtn?.onClick.AddListener(() => manager?.HandleSelectedTimestamp(patientEventStates));
        editNoteBtn?.onClick.AddListener(() =>
        {
            if (note is not null) manager?.ShowEditNotePanel(note);
        });
        _bound = true;
    }

    private void HandleNoteUpdated(Note updated)
    {
        // The elapsed time given at first is reused, so an edit leaves the shown time unchanged.
        if (updated.id == noteId && manager is not null) SetNoteData(updated, noteTimeSpan, manager);
    }
}
