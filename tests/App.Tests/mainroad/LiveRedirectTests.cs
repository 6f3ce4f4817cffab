/*
 * Checks that tapping a redirect card applies its target state and selects the target's card, not
 * the redirect. The constructor opens the scenario and subscribes Record to the hub's static
 * event; Dispose takes it off again before the screen goes. The test adds the redirect to the main
 * branch and reads the applied names from _applied.
 */
using App.Network;
using App.Scenarios;

namespace App.Tests.MainRoad;

/// <summary>A redirect card on the live-session timeline.</summary>
public sealed class LiveRedirectTests : IDisposable
{
    private readonly LiveScreen _s = new();
    private readonly List<string?> _applied = new();

    public LiveRedirectTests()
    {
        _s.OpenScenario("First Steps - Palpitations");
        NetworkScenarioManager.OnPatientStateChanged += Record;
    }

    public void Dispose()
    {
        NetworkScenarioManager.OnPatientStateChanged -= Record;
        _s.Dispose();
    }

    private void Record(ActionType kind, Guid patient, StateData state) => _applied.Add(state.displayName);

    [Fact]
    public void A_tap_on_a_redirect_card_applies_the_state_it_leads_to_once_and_leaves_the_redirect_unselected()
    {
        var main = _s.Timeline.GetMainBranch();
        // Moves the session off Baseline, so that its return there can only come from the
        // redirect.
        _s.TapCard("Tachycardic");
        var redirect = _s.Timeline.CreateRedirectState(_s.Card("Baseline").Data!, main)!;
        _s.Settle();
        // Removes the Tachycardic tap from the record before the exact comparison below.
        _applied.Clear();

        _s.Tap(redirect.gameObject.Find("Caption")!);

        Assert.Equal("Redirect to Phase 1 (Baseline)", redirect.text!.text);
        Assert.True(_s.Card("Baseline").IsStateSelected);
        Assert.False(redirect.IsStateSelected);
        Assert.Equal("Baseline", _s.Hub.PatientActiveState[_s.Tabs.GetPatients().Single().id].displayName);
        // Without a host the hub reports one application twice.
        Assert.Equal(["Baseline", "Baseline"], _applied);
    }
}
