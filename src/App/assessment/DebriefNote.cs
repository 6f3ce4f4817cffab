using App.Scenarios;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>A log-event row of the debrief (a clinical state, clothing or a treatment): its text and its time button.</summary>
public class DebriefNote : MonoBehaviour
{
    public Text? noteBody;
    public Text? noteTime;
    public Button? timestampBtn;
    public DebriefManager? manager;
    public Dictionary<Guid, StateData> patientEventStates = new();

    private bool _bound;

    public void SetNoteData(Note note, TimeSpan eventTime, DebriefManager debriefManager)
    {
        manager = debriefManager;
        patientEventStates = note.patientEventStates;
        if (noteBody is not null) noteBody.text = note.comment ?? "";
        if (noteTime is not null) noteTime.text = DebriefManager.NoteTimeText(eventTime);
        if (_bound || timestampBtn is null) return;
        timestampBtn.onClick.AddListener(() => manager?.HandleSelectedTimestamp(patientEventStates));
        _bound = true;
    }
}
