using App.Monitor;
using App.Network;
using App.Scenarios;
using App.Tests.MainRoad;

namespace App.Tests.Monitor;

/// <summary>The monitor on the real live-session screen: a sample scenario opened and its cards tapped.</summary>
public sealed class MonitorLiveScreenTests : IDisposable
{
    private readonly LiveScreen _screen = new();
    private readonly List<(Guid patient, StateData state)> _applied = new();

    public MonitorLiveScreenTests()
    {
        NetworkScenarioManager.OnPatientStateChanged += OnApplied;
        _screen.OpenScenario("First Steps - Palpitations");
        _screen.Settle();
    }

    public void Dispose()
    {
        NetworkScenarioManager.OnPatientStateChanged -= OnApplied;
        _screen.Dispose();
    }

    private void OnApplied(ActionType action, Guid patient, StateData state) => _applied.Add((patient, state));

    private EKGManager Strip => _screen.Find<EKGManager>();
    private Vitals.VitalsManager Editor => _screen.Find<Vitals.VitalsManager>();

    private void SettleStrip()
    {
        for (int i = 0; i < 5000 && Strip.generating; i++)
        {
            Thread.Sleep(1);
            _screen.Step();
        }
        Assert.False(Strip.generating);
    }

    [Fact]
    public void A_tapped_card_is_shown_on_the_editor_and_the_strip_and_its_save_reaches_the_session_for_the_timelines_patient()
    {
        _screen.TapCard("Tachycardic");
        _screen.Settle();
        SettleStrip();
        var card = _screen.Card("Tachycardic");

        Assert.Same(card.Data, Editor.WorkingRecord);
        Assert.Equal(card.Data!.HR, Editor.hr!.CurrentValue);
        Assert.Equal(card.Data.ekgDefinition.Name ?? "Normal Sinus", Strip.EKGModel.Name);

        _applied.Clear();
        ((InstructorUIValue)Editor.hr).slider!.value = 150;
        _screen.Tap(_screen.Named("SaveVitals"));
        _screen.Settle();

        var patient = _screen.Timeline.CurrentPatientId();
        // One save is one push: the re-focus it raises must not apply the state a second time. Without a host
        // the hub reports each push twice (its local copy's change, then once more as assigned).
        Assert.Equal(2, _applied.Count);
        Assert.All(_applied, a => Assert.Equal(patient, a.patient));
        Assert.Equal(150, _screen.Hub.PatientActiveState[patient].HR);
        Assert.Equal(150, card.Data.HR);
    }
}
