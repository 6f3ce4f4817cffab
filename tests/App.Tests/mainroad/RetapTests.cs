using App.Scenarios;

namespace App.Tests.MainRoad;

/// <summary>A tap on a card applies it whenever the session does not hold that state already.</summary>
public sealed class RetapTests : IDisposable
{
    private readonly LiveScreen _s = new();

    public RetapTests() => _s.OpenScenario("First Steps - Palpitations");

    public void Dispose() => _s.Dispose();

    private Guid Patient => _s.Timeline.CurrentPatientId();

    private Guid Active => _s.Hub.PatientActiveState[Patient].id;

    [Fact]
    public void After_the_session_moved_the_patient_a_tap_on_the_last_tapped_card_applies_it_again()
    {
        _s.TapCard("Tachycardic");
        Assert.Equal(_s.Card("Tachycardic").Data!.id, Active);

        // A device (or a timed transition) moves the patient on.
        _s.Hub.SetPatientState(Patient, _s.Card("Recovered").Data!.ToStateData());
        _s.Settle();
        Assert.Equal(_s.Card("Recovered").Data!.id, Active);

        _s.TapCard("Tachycardic");
        Assert.Equal(_s.Card("Tachycardic").Data!.id, Active);
    }

    [Fact]
    public void After_the_session_moved_the_patient_to_a_state_off_the_timeline_a_tap_on_the_last_tapped_card_applies_it()
    {
        _s.TapCard("Tachycardic");

        // A device sends a state of its own (an emergency state, say): no card of the timeline is selected.
        var elsewhere = _s.Card("Recovered").Data!.ToStateData();
        elsewhere = new StateData(elsewhere, elsewhere.stateType, id: Guid.NewGuid());
        _s.Hub.SetPatientState(Patient, elsewhere);
        _s.Settle();
        Assert.Equal(elsewhere.id, Active);

        _s.TapCard("Tachycardic");
        Assert.Equal(_s.Card("Tachycardic").Data!.id, Active);
    }

    [Fact]
    public void A_tap_on_the_card_the_session_holds_applies_nothing()
    {
        _s.TapCard("Tachycardic");
        int applied = 0;
        void Count(ActionType a, Guid p, StateData s) => applied++;
        App.Network.NetworkScenarioManager.OnPatientStateChanged += Count;
        try
        {
            _s.TapCard("Tachycardic");
        }
        finally
        {
            App.Network.NetworkScenarioManager.OnPatientStateChanged -= Count;
        }
        Assert.Equal(0, applied);
    }
}
