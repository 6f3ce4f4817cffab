using App.Network;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Network;

public sealed class HubTransitionTests : IDisposable
{
    private readonly HubFixture _f = new();
    private NetworkScenarioManager Hub => _f.Hub;

    public void Dispose() => _f.Dispose();

    private (Guid id, App.Scenarios.StateData a, App.Scenarios.StateData b, App.Scenarios.StateData c) Timeline(float seconds = 30)
    {
        var c = State("C");
        var b = State("B");
        var a = State("A").To(b, seconds);
        var patient = Patient("P", a, b, c);
        Hub.SetScenario(Scenario(patient));
        return (patient.id, a, b, c);
    }

    [Fact]
    public void A_transition_applies_its_target_when_its_time_is_up_and_the_carrier_becomes_the_previous_state()
    {
        // B names a state outside the timeline, so its own transition falls back to the previous state: A.
        var b = State("B", Guid.NewGuid(), 5);
        var a = State("A").To(b, 30);
        var patient = Patient("P", a, b);
        Hub.SetScenario(Scenario(patient));

        _f.Engine.Step(29.5);
        Assert.Equal("A", _f.Active(patient.id)!.Value.Name);

        _f.Engine.Step(0.6);
        Assert.Equal("B", _f.Active(patient.id)!.Value.Name);

        _f.Engine.Step(5.1);
        Assert.Equal("A", _f.Active(patient.id)!.Value.Name);
    }

    [Fact]
    public void Transitions_chain_and_fractions_of_a_second_count()
    {
        var c = State("C");
        var b = State("B").To(c, 0.25f);
        var a = State("A").To(b, 0.5f);
        var patient = Patient("P", a, b, c);
        Hub.SetScenario(Scenario(patient));

        _f.Engine.StepFrames(31, 1.0 / 60);
        Assert.Equal("B", _f.Active(patient.id)!.Value.Name);
        _f.Engine.StepFrames(16, 1.0 / 60);
        Assert.Equal("C", _f.Active(patient.id)!.Value.Name);
        Assert.Equal(0, Hub.PendingTransitionCount);
    }

    [Fact]
    public void A_later_pick_replaces_the_pending_transition_so_the_stale_timer_applies_nothing()
    {
        var (id, _, _, c) = Timeline();
        _f.Engine.Step(10);

        Hub.SetPatientState(id, c);
        _f.Engine.Step(25);

        Assert.Equal("C", _f.Active(id)!.Value.Name);
        Assert.Equal(0, Hub.PendingTransitionCount);
    }

    [Fact]
    public void Applying_the_same_state_again_restarts_its_one_timer_instead_of_adding_another()
    {
        var (id, a, _, _) = Timeline();
        _f.Engine.Step(10);
        Hub.SetPatientState(id, a);
        _f.Engine.Step(10);
        Hub.SetPatientState(id, a);
        Assert.Equal(1, Hub.PendingTransitionCount);

        _f.Engine.Step(25);
        Assert.Equal("A", _f.Active(id)!.Value.Name);
        _f.ClearEvents();

        _f.Engine.Step(5.1);
        Assert.Equal("B", _f.Active(id)!.Value.Name);
        Assert.Equal(2, _f.StateEvents.Count);
    }

    [Fact]
    public void A_state_applied_by_a_follower_of_the_change_is_the_later_pick_and_keeps_its_own_transition()
    {
        var d = State("D");
        var c = State("C").To(d, 5);
        var b = State("B");
        var a = State("A").To(b, 10);
        var patient = Patient("P", State("Start"), a, b, c, d);
        Hub.SetScenario(Scenario(patient));
        void ApplyC(App.Scenarios.ActionType _, Guid id, App.Scenarios.StateData state)
        {
            if (state.Name == "A") Hub.SetPatientState(id, c);
        }
        NetworkScenarioManager.OnPatientStateChanged += ApplyC;
        try
        {
            Hub.SetPatientState(patient.id, a);
        }
        finally
        {
            NetworkScenarioManager.OnPatientStateChanged -= ApplyC;
        }

        Assert.Equal(1, Hub.PendingTransitionCount);
        _f.Engine.Step(5.1);
        Assert.Equal("D", _f.Active(patient.id)!.Value.Name);
        _f.Engine.Step(5);
        Assert.Equal("D", _f.Active(patient.id)!.Value.Name);
    }

    [Fact]
    public void Each_patient_keeps_its_own_pending_transition()
    {
        var b1 = State("B1");
        var b2 = State("B2");
        var p1 = Patient("P1", State("A1").To(b1, 10), b1);
        var p2 = Patient("P2", State("A2").To(b2, 20), b2);
        Hub.SetScenario(Scenario(p1, p2));

        _f.Engine.Step(10.1);
        Assert.Equal(("B1", "A2"), (_f.Active(p1.id)!.Value.Name, _f.Active(p2.id)!.Value.Name));
        _f.Engine.Step(10);
        Assert.Equal("B2", _f.Active(p2.id)!.Value.Name);
    }

    public static TheoryData<string> Clears => new() { "clear", "new scenario", "local states cleared", "remove patient" };

    [Theory]
    [MemberData(nameof(Clears))]
    public void Ending_the_session_or_the_patient_cancels_the_pending_transition(string how)
    {
        var (id, _, _, _) = Timeline();
        var other = Patient("Other", State("O"));
        switch (how)
        {
            case "clear": Hub.ClearAllPatientData(); break;
            case "new scenario": Hub.SetScenario(Scenario(other)); break;
            case "local states cleared": Hub.PatientActiveState.Clear(); break;
            case "remove patient": Hub.RemovePatient(id); break;
        }
        _f.ClearEvents();

        _f.Engine.Step(31);
        _f.Engine.Step(0);

        Assert.Null(_f.Active(id));
        Assert.Empty(_f.StateEvents);
        Assert.Empty(_f.Errors);
    }

    public static TheoryData<string?, float, bool> Failures => new()
    {
        { "not-a-guid", 1, true },
        { Guid.NewGuid().ToString(), 1, true },
        { Guid.NewGuid().ToString(), -1, true },
        { "", 1, false },
        { null, 1, false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_transition_that_cannot_run_logs_its_failure_and_applies_nothing(string? transitionToId, float seconds, bool logged)
    {
        var patient = Patient("P", State("A", transitionText: transitionToId, transitionTime: seconds));
        Hub.SetScenario(Scenario(patient));
        _f.ClearEvents();

        _f.Engine.Step(2);

        Assert.Equal("A", _f.Active(patient.id)!.Value.Name);
        Assert.Empty(_f.StateEvents);
        Assert.Equal(logged, _f.Errors.Any(e => e.Contains("timed transition")));
        Assert.Equal(0, Hub.PendingTransitionCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void The_all_zero_id_that_the_editors_None_stores_is_no_transition(float seconds)
    {
        // The previous state would come back at once (time 0) or after the time; two such states would alternate.
        var a = State("A", Guid.Empty, seconds);
        var b = State("B", Guid.Empty, seconds);
        var patient = Patient("P", a, b);
        Hub.SetScenario(Scenario(patient));
        Hub.SetPatientState(patient.id, b);
        _f.ClearEvents();

        _f.Engine.StepFrames(60 * 40, 1.0 / 60);

        Assert.Equal("B", _f.Active(patient.id)!.Value.Name);
        Assert.Empty(_f.StateEvents);
        Assert.Equal(0, Hub.PendingTransitionCount);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void A_transition_for_a_patient_outside_the_session_ends_silently()
    {
        var stranger = Guid.NewGuid();
        Hub.SetPatientState(stranger, State("A", Guid.NewGuid(), 1));
        _f.Engine.Step(2);
        Assert.Equal("A", _f.Active(stranger)!.Value.Name);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void Destroying_the_hub_cancels_pending_transitions()
    {
        var (id, _, _, _) = Timeline();
        _f.Engine.DestroyImmediate(Hub.gameObject);
        _f.Engine.Step(31);
        Assert.Equal(0, Hub.PendingTransitionCount);
        Assert.Empty(Hub.PatientActiveState);
        Assert.Empty(_f.Errors);
        _ = id;
    }
}
