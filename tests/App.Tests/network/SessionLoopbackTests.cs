/*
 * Compares the hub's session content with what fake devices hold after joining, after a run of
 * changes and after a late join. Mirrors is the common yardstick: it encodes both sides with Bytes
 * and is polled while the session steps, so a device that lags for a moment is not a failure.
 * Content alone would hide lost or reordered steps, so the first test also compares the change
 * logs line by line.
 */
using App.Network;
using App.Scenarios;
using App.Tests.Fakes;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Network;

/// <summary>The live session over the real LAN transport on loopback, with several fake devices.</summary>
public sealed class SessionLoopbackTests : IDisposable
{
    private readonly LoopbackSession _s = new();
    private readonly StateContainer[] _patients = Enumerable.Range(1, 4).Select(i => Patient("P" + i, State($"S{i}a"), State($"S{i}b"), State($"S{i}c"))).ToArray();

    public SessionLoopbackTests() => _s.StartHosting();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Sorting by key makes the result independent of dictionary order, and encoded records can be
    /// compared in full without value equality.
    /// </summary>
    private static byte[] Bytes<T>(IEnumerable<KeyValuePair<Guid, T>> entries)
    {
        var writer = new Platform.Net.NetworkWriter();
        foreach (var (key, value) in entries.OrderBy(e => e.Key))
        {
            writer.WriteGuid(key);
            writer.Write(value);
        }
        return writer.ToArray();
    }

    private bool Mirrors(FakeDevice device) =>
        Bytes(device.Patients).AsSpan().SequenceEqual(Bytes(_s.Hub.Patients))
        && Bytes(device.ActiveStates).AsSpan().SequenceEqual(Bytes(_s.Hub.PatientActiveState))
        && device.HostCopy!.networkStateID == (uint)_s.Hub.networkState;

    [Fact]
    public void Devices_receive_the_patients_and_active_states_and_see_every_change_in_order()
    {
        _s.Hub.SetScenario(Scenario(_patients));
        var devices = Enumerable.Range(0, 3).Select(_ => _s.Join()).ToList();
        var hostLog = new List<string>();
        uint hostId = _s.HostController.netId;
        // Attached after the scenario is set and the devices have joined, so it records later
        // changes only. The text copies the format of the devices' logs, which allows a plain list
        // comparison below.
        _s.HostController.patientActiveState.Callback += (op, key, state) => hostLog.Add($"{hostId} patientActiveState {op} {key} {state.Name}");
        _s.StepUntil(() => devices.All(Mirrors));

        for (int round = 0; round < 5; round++)
        {
            // The index runs 1, 2, 0, 1, 2, so each round picks a different state from the round
            // before. The fourth patient is removed in round 2 but still addressed in rounds 3 and
            // 4, and hub and devices must agree all the same.
            foreach (var p in _patients) _s.Hub.SetPatientState(p.id, p.states[(round + 1) % 3]);
            if (round == 2) _s.Hub.RemovePatient(_patients[3].id);
            _s.Step();
        }
        _s.Hub.networkState = NetworkState.Intermission;

        _s.StepUntil(() => devices.All(Mirrors));
        // The expected 2 is Intermission and the 1 is Controller.
        Assert.All(devices, d => Assert.Contains(d.Log, l => l == $"{hostId} variables networkStateID=2 deviceTypeId=1 host=True activePatientId={Guid.Empty}"));
        foreach (var device in devices)
        {
            // Equal lists demand the same changes in the same order, with none lost, merged or
            // doubled.
            Assert.Equal(hostLog, device.Log.Where(l => l.Contains("patientActiveState")));
            Assert.Equal(3, device.Patients.Count);
        }
        // Each fake device has its own loopback address, which tells three devices on one machine
        // apart; the tablet's local connection is left out.
        Assert.Equal(["127.0.0.2", "127.0.0.3", "127.0.0.4"], _s.Manager.server!.connections.Values.Where(c => !c.isLocal).Select(c => c.address).Order());
    }

    [Fact]
    public void A_device_joining_mid_run_by_discovery_gets_the_same_content()
    {
        _s.Hub.SetScenario(Scenario(_patients));
        var early = _s.Join();
        _s.Hub.SetPatientState(_patients[0].id, _patients[0].states[2]);
        _s.Hub.SetPatient(new StateContainer(_patients[1], clothingType: "Gown"));
        _s.Step();

        // Both changes were made while only the early device was connected, so the newcomer must
        // receive their result.
        var late = _s.Join(byDiscovery: true);

        _s.StepUntil(() => Mirrors(early) && Mirrors(late));
        Assert.Contains(late.Log, l => l.StartsWith("discovered 127.0.0.1:"));
        Assert.Equal("Gown", late.Patients[_patients[1].id].clothingType);
        // The newcomer got the content whole, not the changes queued before it joined.
        Assert.DoesNotContain(late.Log, l => l.Contains("patients OP_"));
    }

    [Fact]
    public void The_host_controller_replicates_its_flags_and_a_device_controller_its_defaults()
    {
        _s.Hub.networkState = NetworkState.Intermission;
        var device = _s.Join();
        var other = _s.Join();

        // The host's flag and the other device's controller are awaited together; CopyOf below
        // needs the latter to be spawned.
        _s.StepUntil(() => device.HostCopy!.networkStateID == (uint)NetworkState.Intermission && device.Client.spawned.ContainsKey(other.Own!.netId));
        var hostCopy = device.HostCopy!;
        Assert.Equal(((uint)DeviceType.Controller, true, Guid.Empty), (hostCopy.deviceTypeId, hostCopy.host, hostCopy.activePatientId));
        var otherCopy = device.CopyOf(other.Own!.netId);
        // Neither device has reported a type, so the controller keeps its zeroes, and the hub's
        // Intermission shows on the host's controller but not on this one.
        Assert.Equal((0u, 0u, false, Guid.Empty), (otherCopy.networkStateID, otherCopy.deviceTypeId, otherCopy.host, otherCopy.activePatientId));
    }
}
