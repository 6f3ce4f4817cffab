using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Vitals;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>
/// The vitals editor's follower of the timeline's focus, which keeps unsaved edits when the session moves the
/// patient on. A focus the instructor's tap makes, or one on another patient, shows the state as always; when a
/// timed transition or a device moves the patient while the vitals or rhythm editor holds unsaved edits, the edits
/// are taken off the state they were made on (it keeps what was last sent), the editor shows the new state, and the
/// notice tells the instructor, who applies the edits to the new state (and sends it) or drops them.
/// </summary>
public class SessionMoveNotice : MonoBehaviour
{
    public VitalsManager? vitals;
    public GenerateRhythmWave? rhythmEditor;
    public StateDataManager? timeline;
    public SceneObject? bar;
    public Text? message;
    public Text? applyCaption;

    private Guid _shownPatient;

    /// <summary>The vitals edits held, none when there were none.</summary>
    public PendingEdits? PendingVitals { get; private set; }

    /// <summary>The rhythm editor's edits held, none when it had no unsaved edits.</summary>
    public RhythmEdits? PendingRhythm { get; private set; }

    /// <summary>The state the session moved the patient to.</summary>
    public StateData? MovedTo { get; private set; }

    public bool IsHolding => PendingVitals is not null || PendingRhythm is not null;

    /// <summary>The follower of the timeline's focus: holds edits a session move would leave behind, then shows the state.</summary>
    public void HandleFocus(State? state)
    {
        if (vitals is null || timeline is null) return;
        var focused = state.Exists() ? state!.Data : null;
        if (!timeline.FocusByTap && SessionMovedAway(focused)) Hold();
        if (focused is null || !vitals.isActiveAndEnabled) return;
        // The strip shows the newly focused state; rhythm edits made on another one are not on it any more.
        if (focused.id != vitals.WorkingRecord?.id) rhythmEditor?.ClearEdits();
        vitals.SetState(focused);
        _shownPatient = timeline.CurrentPatientId();
    }

    private bool SessionMovedAway(ClassStateData? focused)
    {
        if (vitals?.WorkingRecord is not { } edited || timeline is null) return false;
        if (!vitals.Edit.HasUnsavedEdits && rhythmEditor is not { HasUnsavedEdits: true }) return false;
        if (timeline.CurrentPatientId() != _shownPatient || focused?.id == edited.id) return false;
        // The focus moved, yet the session still holds the edited state: the program's own change of focus, no move.
        return Active() is { } active && active.id != edited.id;
    }

    private StateData? Active() =>
        Singleton<NetworkScenarioManager>.Exist() && Singleton<NetworkScenarioManager>.Instance.PatientActiveState.TryGetValue(_shownPatient, out var active)
            ? active : null;

    private void Hold()
    {
        MovedTo = Active();
        var vitalsEdits = vitals!.Edit.TakeUnsavedEdits();
        if (vitalsEdits is not null) PendingVitals = vitalsEdits;
        if (rhythmEditor is { HasUnsavedEdits: true })
        {
            PendingRhythm = rhythmEditor.Edits;
            rhythmEditor.ClearEdits();
        }
        Show(vitalsEdits?.FromState ?? vitals.WorkingRecord?.displayName ?? "");
    }

    private void Show(string fromState)
    {
        string to = MovedTo?.displayName ?? MovedTo?.Name ?? "another state";
        var parts = new List<string>();
        if (PendingVitals is not null) parts.Add(PendingVitals.Summary());
        if (PendingRhythm is { IsEmpty: false } rhythm) parts.Add("rhythm editor: " + rhythm.Summary());
        if (message is not null)
        {
            message.text = $"Moved to \"{to}\" while you edited \"{fromState}\". Unsaved: {string.Join("; ", parts)}.";
        }
        if (applyCaption is not null) applyCaption.text = "Apply to new state";
        bar?.SetActive(true);
    }

    /// <summary>Applies the held edits to the state the patient is in now and sends it; nothing when none are held.</summary>
    public void Apply()
    {
        if (!IsHolding || MovedTo is not { } movedTo || vitals is null || timeline is null)
        {
            Drop();
            return;
        }
        var card = timeline.CurrentState;
        bool onTimeline = card.Exists() && card!.Data is { } data && data.id == movedTo.id;
        var target = onTimeline ? card!.Data! : new ClassStateData(movedTo);
        PendingVitals?.ApplyTo(target);
        // The rhythm editor's strip started from the vitals editor's model, so its model is the later one; the
        // heart rate the instructor set on the vitals editor stays.
        PendingRhythm?.ApplyTo(target, keepHeartRate: PendingVitals?.Fields.Contains("HR") == true);
        Clear();
        if (onTimeline)
        {
            vitals.SetState(target);
            vitals.SaveVitals();
        }
        else
        {
            Singleton<NetworkScenarioManager>.Instance.SetPatientState(_shownPatient, target.ToStateData());
        }
    }

    /// <summary>Drops the held edits; the state the patient is in stays as the session sent it.</summary>
    public void Drop() => Clear();

    private void Clear()
    {
        PendingVitals = null;
        PendingRhythm = null;
        MovedTo = null;
        bar?.SetActive(false);
    }
}
