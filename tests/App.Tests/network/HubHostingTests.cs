/*
 * Drives the hub through host controllers that are plain components, calling ClientConnected and
 * ClientDisconnected directly in place of a network. While a host is attached, its dictionaries
 * and run state hold the session and the hub reads through them; between hosts the hub's local
 * copies take over. The tests check that the two layers agree, that moving between them is silent
 * and that each real change is reported once.
 */
using App.Network;
using App.Scenarios;
using Platform.Runtime;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Network;

/// <summary>The hub with a host controller that is not on a network: its dictionaries still report every change.</summary>
public sealed class HubHostingTests : IDisposable
{
    private readonly HubFixture _f = new();
    private NetworkScenarioManager Hub => _f.Hub;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Sets the role and device type before the controller is returned, so both are in place when a
    /// test passes it to ClientConnected.
    /// </summary>
    private NetworkController NewController(bool isHost, DeviceType type = DeviceType.Unknown)
    {
        var controller = new SceneObject(_f.Engine, "Player").AddComponent<NetworkController>();
        controller.host = isHost;
        controller.deviceTypeId = (uint)type;
        return controller;
    }

    [Fact]
    public void While_hosting_every_change_goes_through_the_host_dictionaries_and_is_reported_once()
    {
        var host = NewController(isHost: true);
        Hub.ClientConnected(host);
        var patient = Patient("P", State("A"), State("B"));

        Hub.SetScenario(Scenario(patient));
        Hub.SetPatientState(patient.id, patient.states[1]);

        Assert.Same(host, Hub.host);
        // Loading the scenario reports the patient's first state as New, and the later change as
        // Assigned. One entry for each shows that keeping two layers does not double the events.
        Assert.Equal([(ActionType.New, patient.id, "A"), (ActionType.Assigned, patient.id, "B")], _f.StateEvents);
        Assert.Equal("B", host.patientActiveState[patient.id].Name);
        Assert.Equal(host.patients.Keys, Hub.Patients.Keys);
        Assert.Equal((uint)NetworkState.Active, host.networkStateID);
    }

    [Fact]
    public void The_session_survives_a_restart_of_the_host_and_the_hand_over_raises_no_event()
    {
        var first = NewController(isHost: true);
        Hub.ClientConnected(first);
        var p1 = Patient("P1", State("A1"), State("B1"));
        var p2 = Patient("P2", State("A2"));
        Hub.SetScenario(Scenario(p1, p2));
        Hub.ClientDisconnected(first);

        // Between two hosts the local copies carry the session and take its changes.
        Hub.SetPatientState(p1.id, p1.states[1]);
        // No host is attached, so this value stays in the hub until the second controller connects
        // and receives it.
        Hub.networkState = NetworkState.Intermission;
        // The scenario and the change to B1 raised events of their own; clearing them leaves just
        // those of the hand-over to be checked.
        _f.ClearEvents();

        var second = NewController(isHost: true);
        Hub.ClientConnected(second);

        Assert.Empty(_f.StateEvents);
        Assert.Empty(_f.PatientEvents);
        Assert.Equal([p1.id, p2.id], second.patients.Keys);
        Assert.Equal("B1", second.patientActiveState[p1.id].Name);
        Assert.Equal((uint)NetworkState.Intermission, second.networkStateID);
        Assert.Equal(NetworkState.Intermission, Hub.networkState);

        // The old host's dictionaries are no longer followed.
        first.patientActiveState[p2.id] = State("Stale");
        // The state A2 came over with the hand-over, so finding it here shows that the write to
        // the first controller did not reach the hub.
        Assert.Equal("A2", _f.Active(p2.id)!.Value.Name);
    }

    [Fact]
    public void Clearing_while_hosting_empties_both_layers_silently()
    {
        var host = NewController(isHost: true);
        Hub.ClientConnected(host);
        Hub.SetScenario(Scenario(Patient("P", State("A"))));
        _f.ClearEvents();

        // Called with the host still attached, so the clear has to reach the host's dictionaries
        // as well as the hub's copies, without a patient or state event for the entries dropped.
        Hub.ClearAllPatientData();

        Assert.Empty(host.patients);
        Assert.Empty(host.patientActiveState);
        Assert.Empty(Hub.Patients);
        Assert.Empty(Hub.PatientActiveState);
        Assert.Empty(_f.StateEvents);
        Assert.Empty(_f.PatientEvents);
    }

    [Fact]
    public void A_hololens1_lowers_the_limit_to_two_and_its_leaving_restores_four()
    {
        var host = NewController(isHost: true);
        Hub.ClientConnected(host);
        var patients = Enumerable.Range(1, 4).Select(i => Patient("P" + i, State("S" + i))).ToArray();
        Hub.SetScenario(Scenario(patients));
        var disconnected = new List<DeviceType>();
        void OnDisconnected(DeviceType t) => disconnected.Add(t);
        // The event is static, so the handler is removed in finally; otherwise it would stay
        // attached for later tests even when a check fails.
        NetworkScenarioManager.OnDeviceDisconnected += OnDisconnected;
        try
        {
            // What the headset controller's device-type hook does on the tablet.
            var headset = NewController(isHost: false, DeviceType.Hololens1);
            Hub.ClientConnected(headset);
            Hub.SetMaxPatientAllowed(2);

            Assert.Equal(2, Hub.MaxPatientAllowed);
            // Lowering the limit trims a running session at once and keeps the first patients in
            // scenario order, here P1 and P2 out of four.
            Assert.Equal(patients.Take(2).Select(p => p.id), host.patients.Keys);

            Hub.ClientDisconnected(headset);
            Assert.Equal(4, Hub.MaxPatientAllowed);
            Assert.Equal([DeviceType.Hololens1], disconnected);
            // The limit is back at 4, but P3 and P4 do not return: raising it only makes room.
            Assert.Equal(2, Hub.Patients.Count);
        }
        finally
        {
            NetworkScenarioManager.OnDeviceDisconnected -= OnDisconnected;
        }
    }

    [Fact]
    public void The_run_state_reads_from_the_host_while_attached_and_from_the_hub_otherwise()
    {
        // Set with no host attached, so the hub stores it and passes it on when the host connects.
        Hub.networkState = NetworkState.Debrief;
        var host = NewController(isHost: true);
        Hub.ClientConnected(host);
        Assert.Equal((uint)NetworkState.Debrief, host.networkStateID);

        // Writing to the host changes what the hub reads but not the hub's own copy, so Debrief,
        // not Demo, is read again once the host has left.
        host.networkStateID = (uint)NetworkState.Demo;
        Assert.Equal(NetworkState.Demo, Hub.networkState);

        Hub.ClientDisconnected(host);
        Assert.Equal(NetworkState.Debrief, Hub.networkState);
    }
}
