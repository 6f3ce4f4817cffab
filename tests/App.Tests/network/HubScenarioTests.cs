using App.Network;
using App.Scenarios;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Network;

public sealed class HubScenarioTests : IDisposable
{
    private readonly HubFixture _f = new();
    private NetworkScenarioManager Hub => _f.Hub;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Setting_up_a_scenario_takes_the_first_four_patients_at_their_first_states_and_runs_it()
    {
        var patients = Enumerable.Range(1, 6).Select(i => Patient("P" + i, State("S" + i + "a"), State("S" + i + "b"))).ToArray();

        Hub.SetScenario(Scenario(patients));

        Assert.Equal(1, _f.ScenarioChanges);
        Assert.Equal(patients.Take(4).Select(p => p.id), Hub.Patients.Keys);
        Assert.All(patients.Take(4), p => Assert.Equal(p.states[0].id, _f.Active(p.id)!.Value.id));
        Assert.Equal(NetworkState.Active, Hub.networkState);
        Assert.Equal(patients.Take(4).Select(p => (ActionType.New, p.id)), _f.PatientEvents);
        // Without a host every first state reports New from the local copy, then Assigned once more.
        Assert.Equal(patients.Take(4).SelectMany(p => new[] { (ActionType.New, p.id, p.states[0].Name), (ActionType.Assigned, p.id, p.states[0].Name) }),
            _f.StateEvents);
    }

    [Fact]
    public void A_patient_with_the_empty_id_is_skipped_and_one_without_states_gets_the_empty_state()
    {
        var nobody = new StateContainer(Guid.Empty, "Nobody", null, null, [State("x")]);
        var stateless = Patient("Stateless");

        Hub.SetScenario(Scenario(nobody, stateless));

        Assert.Equal([stateless.id], Hub.Patients.Keys);
        Assert.Equal(default(StateData).id, _f.Active(stateless.id)!.Value.id);
        Assert.Null(_f.Active(stateless.id)!.Value.Name);
    }

    [Fact]
    public void The_same_scenario_record_changes_nothing_but_a_fresh_conversion_restarts_it()
    {
        var patient = Patient("P", State("A"), State("B"));
        var scenario = Scenario(patient);
        Hub.SetScenario(scenario);
        Hub.SetPatientState(patient.id, patient.states[1]);
        _f.ClearEvents();

        Hub.SetScenario(scenario);
        Assert.Equal(0, _f.ScenarioChanges);
        Assert.Equal("B", _f.Active(patient.id)!.Value.Name);

        Hub.SetScenario(new ClassScenario(scenario));
        Assert.Equal(1, _f.ScenarioChanges);
        Assert.Equal("A", _f.Active(patient.id)!.Value.Name);
    }

    [Fact]
    public void Reset_sets_every_patient_back_to_its_first_state_and_the_run_state_to_active()
    {
        var p1 = Patient("P1", State("A1"), State("B1"));
        var p2 = Patient("P2", State("A2"), State("B2"));
        Hub.SetScenario(Scenario(p1, p2));
        Hub.SetPatientState(p1.id, p1.states[1]);
        Hub.SetPatientState(p2.id, p2.states[1]);
        Hub.networkState = NetworkState.Intermission;

        Hub.ResetScenario();

        Assert.Equal("A1", _f.Active(p1.id)!.Value.Name);
        Assert.Equal("A2", _f.Active(p2.id)!.Value.Name);
        Assert.Equal(NetworkState.Active, Hub.networkState);
        Assert.Equal("Scenario", Hub.GetCurrentScenario().name);
    }

    [Fact]
    public void Clearing_empties_the_session_silently_and_keeps_the_run_state()
    {
        var patient = Patient("P", State("A"));
        Hub.SetScenario(Scenario(patient));
        Hub.SetPatientTreatments(patient.id, "IV", append: true);
        _f.ClearEvents();

        Hub.ClearAllPatientData();

        Assert.Empty(Hub.Patients);
        Assert.Empty(Hub.PatientActiveState);
        Assert.Empty(Hub.PatientActiveTreatments);
        Assert.Null(Hub.GetCurrentScenario().name);
        Assert.Null(Hub.GetCurrentScenario().patients);
        Assert.Empty(_f.PatientEvents);
        Assert.Empty(_f.StateEvents);
        Assert.Equal(NetworkState.Active, Hub.networkState);
    }

    [Fact]
    public void Later_states_report_assigned_and_an_unknown_patient_still_gets_an_active_state()
    {
        var stranger = Guid.NewGuid();

        Hub.SetPatientState(stranger, State("A"));
        Hub.SetPatientState(stranger, State("B"));

        Assert.Equal([(ActionType.New, stranger, "A"), (ActionType.Assigned, stranger, "A"),
            (ActionType.Assigned, stranger, "B"), (ActionType.Assigned, stranger, "B")], _f.StateEvents);
        Assert.Equal("B", _f.Active(stranger)!.Value.Name);
    }

    [Fact]
    public void Lowering_the_limit_removes_the_last_patients_and_they_do_not_come_back_when_it_rises()
    {
        var patients = Enumerable.Range(1, 4).Select(i => Patient("P" + i, State("S" + i))).ToArray();
        Hub.SetScenario(Scenario(patients));
        _f.ClearEvents();

        Hub.SetMaxPatientAllowed(2);

        Assert.Equal(patients.Take(2).Select(p => p.id), Hub.Patients.Keys);
        Assert.Equal(2, Hub.PatientActiveState.Count);
        foreach (var removed in patients.Skip(2))
        {
            Assert.Equal(2, _f.PatientEvents.Count(e => e == (ActionType.Deleted, removed.id)));
            Assert.Single(_f.StateEvents, e => e.action == ActionType.Deleted && e.patient == removed.id);
        }

        Hub.SetMaxPatientAllowed(4);
        Assert.Equal(2, Hub.Patients.Count);
    }

    [Fact]
    public void Removing_an_unknown_patient_still_reports_it_deleted_once()
    {
        var id = Guid.NewGuid();
        Hub.RemovePatient(id);
        Assert.Equal([(ActionType.Deleted, id)], _f.PatientEvents);
    }

    [Fact]
    public void Treatments_are_held_per_patient_and_reported_even_when_unchanged()
    {
        var id = Guid.NewGuid();
        var added = new List<string>();
        void OnAdded(Guid p, string t) => added.Add(t);
        NetworkScenarioManager.OnTreatmentAdded += OnAdded;
        try
        {
            Assert.False(Hub.CheckTreatments(id, "IV"));
            Hub.SetPatientTreatments(id, "IV", append: true);
            Hub.SetPatientTreatments(id, "IV", append: true);
            Hub.SetPatientTreatments(Guid.Empty, "IV", append: true);

            Assert.Equal(["IV", "IV"], added);
            Assert.Equal(["IV"], Hub.PatientActiveTreatments[id]);

            Hub.SetPatientTreatments(id, "IV", append: false);
            Assert.False(Hub.CheckTreatments(id, "IV"));

            var other = Guid.NewGuid();
            Hub.SetPatientTreatments(other, "O2", append: false);
            Assert.Empty(Hub.PatientActiveTreatments[other]);
        }
        finally
        {
            NetworkScenarioManager.OnTreatmentAdded -= OnAdded;
        }
    }
}
