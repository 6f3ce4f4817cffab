/*
 * Checks what happens to unsaved monitor edits when the patient's state changes under the
 * instructor. Each test starts on the Tachycardic card of a live screen, makes an edit or none,
 * and then moves the patient by a hub call, a timed transition or a card tap. When the session
 * makes the move, SessionMoveNotice holds the edits until ApplyEdits or DropEdits is tapped. The
 * outcome is read in three places: the card records, the hub's active state and the monitor's
 * controls.
 */
using App.Monitor;
using App.Scenarios;
using App.Tests.MainRoad;

namespace App.Tests.Monitor;

/// <summary>
/// Unsaved edits when the session moves the patient (a device's command, a timed transition): they are kept, the
/// instructor is told, and applies them to the new state or drops them; the state they were made on keeps what was
/// last sent.
/// </summary>
public sealed class SessionMoveNoticeTests : IDisposable
{
    private readonly LiveScreen _s = new();

    public SessionMoveNoticeTests()
    {
        _s.OpenScenario("First Steps - Palpitations");
        _s.TapCard("Tachycardic");
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Looked up on each access, so a test that opens another scenario does not go on with a panel
    /// it fetched earlier.
    /// </summary>
    private MonitorPanel Monitor => App.Shell.AppScreens.Open<App.Shell.InstructorViewScreenBuilder.Parts>(_s.Engine)!.Monitor;
    private SessionMoveNotice Notice => Monitor.Notice;
    private Guid Patient => _s.Timeline.CurrentPatientId();
    /// <summary>
    /// The indexer throws when the hub has no state for the patient, so a missing push fails the
    /// test here.
    /// </summary>
    private StateData Active => _s.Hub.PatientActiveState[Patient];

    private void EditHeartRate(float value)
    {
        _s.DragSlider(Monitor.Controls["hr"].slider!, [value]);
        _s.Settle();
    }

    /// <summary>A device's command: the session applies the state itself.</summary>
    private void DeviceMovesTo(string card)
    {
        _s.Hub.SetPatientState(Patient, _s.Card(card).Data!.ToStateData());
        _s.Settle();
    }

    [Fact]
    public void Vitals_edits_are_kept_when_a_device_moves_the_patient_and_apply_to_the_new_state()
    {
        EditHeartRate(150);

        DeviceMovesTo("Recovered");

        Assert.True(Monitor.Notice.IsHolding);
        Assert.True(Notice.bar!.activeSelf);
        Assert.Contains("Recovered", Notice.message!.text);
        Assert.Contains("HR 150", Notice.message.text);
        // Tachycardic keeps its stored 128 and the slider shows Recovered's 84, so the 150 lives
        // only in the notice at this point.
        Assert.Equal(128, _s.Card("Tachycardic").Data!.HR);
        Assert.Same(_s.Card("Recovered").Data, Monitor.Vitals.WorkingRecord);
        Assert.Equal(84, Monitor.Controls["hr"].CurrentValue);

        _s.Tap(_s.Named("ApplyEdits"));

        Assert.False(Notice.IsHolding);
        Assert.False(Notice.bar.activeSelf);
        // Applying also saves: the 150 reaches Recovered's record, the hub and the strip without a
        // tap on the save button.
        Assert.Equal(150, _s.Card("Recovered").Data!.HR);
        Assert.Equal(_s.Card("Recovered").Data!.id, Active.id);
        Assert.Equal(150, Active.HR);
        Assert.Equal(150, Monitor.Strip.HeartRate, 0.5);
    }

    [Fact]
    public void A_state_shown_and_not_touched_has_no_edits_to_keep_whatever_rounding_its_stored_map_has()
    {
        // The sample stores MAP 93.33 for 120/80; the editor makes it 93.333...
        _s.OpenScenario("Legacy - Sepsis");
        _s.TapCard("Fever");
        // The mean for 120/80 is 280 / 3 = 93.333..., about 0.003 away from the stored 93.33; such
        // a difference must not count as an edit.
        Assert.False(Monitor.Vitals.Edit.HasUnsavedEdits);

        DeviceMovesTo("Septic");

        Assert.False(Notice.IsHolding);
        Assert.False(Notice.bar!.activeSelf);
    }

    [Fact]
    public void Dropped_edits_leave_the_new_state_as_the_session_sent_it()
    {
        EditHeartRate(150);
        DeviceMovesTo("Recovered");

        _s.Tap(_s.Named("DropEdits"));

        Assert.False(Notice.IsHolding);
        Assert.Equal(84, Active.HR);
        Assert.Equal(84, _s.Card("Recovered").Data!.HR);
        Assert.Equal(128, _s.Card("Tachycardic").Data!.HR);
    }

    [Fact]
    public void Rhythm_editor_edits_are_kept_when_a_timed_transition_moves_the_patient()
    {
        var tachycardic = _s.Card("Tachycardic").Data!;
        tachycardic.transitionToId = _s.Card("Recovered").Data!.id.ToString("D");
        tachycardic.transitionTime = 5;
        // The constructor has already entered Tachycardic without a transition, so the patient
        // leaves and enters it again with the transition set.
        _s.TapCard("Baseline");
        _s.TapCard("Tachycardic");
        _s.Tap(Monitor.RhythmEditorButton.gameObject);
        var qrs = Monitor.RhythmEditor.controls.Single(c => c.UName == "Qrs");
        _s.DragSlider(qrs.slider!, [150]);

        // Six seconds carry the session past the 5-second transition.
        _s.StepSeconds(6);

        Assert.Equal(_s.Card("Recovered").Data!.id, Active.id);
        Assert.True(Notice.IsHolding);
        Assert.Contains("rhythm editor", Notice.message!.text);
        // The edits now belong to the notice, so the editor, which shows the new state, must
        // report none of its own.
        Assert.False(Monitor.RhythmEditor.HasUnsavedEdits);

        _s.Tap(_s.Named("ApplyEdits"));

        Assert.Equal(150, Active.ekgDefinition.Props!.Single(p => p.Name == "Qrs").Value);
        // Only the edited QRS is carried over: the heart rate is Recovered's 84, not the 128 of
        // the state the edit was made on.
        Assert.Equal(84, Active.HR);
    }

    [Fact]
    public void A_tap_on_another_card_is_the_instructors_own_move_and_raises_no_notice()
    {
        EditHeartRate(150);

        // The same unsaved edit as in the device test, but the move comes from the instructor's
        // tap, so nothing is held.
        _s.TapCard("Recovered");

        Assert.False(Notice.IsHolding);
        Assert.Equal(_s.Card("Recovered").Data!.id, Active.id);
    }

    [Fact]
    public void Without_unsaved_edits_a_session_move_raises_no_notice()
    {
        DeviceMovesTo("Recovered");

        Assert.False(Notice.IsHolding);
        // The editor still follows the session to the new record; only the notice is left out.
        Assert.Same(_s.Card("Recovered").Data, Monitor.Vitals.WorkingRecord);
    }
}
