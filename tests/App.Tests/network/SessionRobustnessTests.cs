/*
 * Runs a hosted session in which some fake devices send forbidden calls, send broken or oversized
 * frames, or vanish. The constructor subscribes to the disconnect event before hosting starts and
 * then loads two patients, so patient one begins in state S1a. BadFrame builds broken input by
 * name, and Frame puts a command header before the arguments. The tests then check who lost the
 * connection, and AssertGoodDeviceStillFollows shows that a state change still reaches a
 * well-behaved device.
 */
using App.Network;
using App.Scenarios;
using App.Tests.Fakes;
using Platform.Net;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Network;

/// <summary>Hostile, broken and vanishing devices over the LAN transport: the host and the good devices go on.</summary>
public sealed class SessionRobustnessTests : IDisposable
{
    private readonly LoopbackSession _s = new();
    private readonly StateContainer[] _patients = Enumerable.Range(1, 2).Select(i => Patient("P" + i, State($"S{i}a"), State($"S{i}b"))).ToArray();
    private readonly List<DeviceType> _disconnected = new();

    public SessionRobustnessTests()
    {
        NetworkScenarioManager.OnDeviceDisconnected += OnDisconnected;
        _s.StartHosting();
        _s.Hub.SetScenario(Scenario(_patients));
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would go on recording disconnects from
        // later tests.
        NetworkScenarioManager.OnDeviceDisconnected -= OnDisconnected;
        _s.Dispose();
    }

    private void OnDisconnected(DeviceType type) => _disconnected.Add(type);

    private void AssertGoodDeviceStillFollows(FakeDevice good, string stateName)
    {
        // The callers pass a name not used before, so the wait can end only when this very change
        // has arrived.
        _s.Hub.SetPatientState(_patients[0].id, State(stateName));
        _s.StepUntil(() => good.ActiveStates[_patients[0].id].Name == stateName);
        Assert.True(good.IsConnected);
    }

    [Fact]
    public void Commands_on_objects_the_sender_does_not_own_are_refused_and_logged()
    {
        var intruder = _s.Join();
        var victim = _s.Join();
        // The intruder needs its own copy of the victim's object before it can aim a command at it.
        _s.StepUntil(() => intruder.Client.spawned.ContainsKey(victim.Own!.netId));

        intruder.SendOn(intruder.HostCopy!, "CmdPlayClinicalState", _patients[0].id, State("Hijacked"));
        intruder.SendOn(intruder.CopyOf(victim.Own!.netId), "CmdPlayClinicalState", _patients[0].id, State("Hijacked"));
        // One refusal is for the host's object and one for the victim's. Waiting for both lines
        // ensures that both commands have been handled; otherwise the S1a check could pass merely
        // because nothing had arrived yet.
        _s.StepUntil(() => _s.LogLines().Count(l => l.Contains("Refused NetworkController.CmdPlayClinicalState") && l.Contains("127.0.0.2")) == 2);

        Assert.Equal("S1a", _s.Hub.PatientActiveState[_patients[0].id].Name);
        Assert.True(intruder.IsConnected);
        AssertGoodDeviceStillFollows(victim, "After the attempt");
    }

    private static readonly string[] BadFrameKinds =
    [
        "truncated clinical state", "cut inside the command header", "state list count beyond the frame", "invalid utf-8 note",
        "string length over the limit", "unknown command id", "a call id sent as a command", "garbage",
    ];

    public static TheoryData<string> BadFrameNames => new(BadFrameKinds);

    private static byte[] BadFrame(string name, FakeDevice device)
    {
        var own = device.Own!;
        // Calls are aimed at the sender's own object, so that a frame fails for its form and not
        // for lack of ownership.
        byte[] Call(string command, byte[] arguments) => Frame(own.netId, FakeDevice.CallId(command), arguments);
        var state = FakeDevice.EncodeArguments("CmdPlayClinicalState", Guid.NewGuid(), State("x"));
        switch (name)
        {
            case "truncated clinical state": return Call("CmdPlayClinicalState", state[..60]);
            // Here the finished frame is cut, so the cut lands in the header; the case above
            // shortens the arguments and gives them a whole header.
            case "cut inside the command header": return Call("CmdPlayClinicalState", state)[..7];
            case "state list count beyond the frame":
                // This patient has no states, so its encoding ends in the four-byte state count.
                // Overwriting that 0 with 1000 promises a thousand states with no bytes behind
                // them.
                var patient = FakeDevice.EncodeArguments("CmdUpdatePatient", Patient("P"));
                BitConverter.GetBytes(1000).CopyTo(patient, patient.Length - 4);
                return Call("CmdUpdatePatient", patient);
            case "invalid utf-8 note": return Call("CmdAddNote", Convert.FromHexString("01000300c328"));
            case "string length over the limit": return Call("CmdSetTreatment", Convert.FromHexString("ffff41"));
            case "unknown command id": return Frame(own.netId, 12345, []);
            case "a call id sent as a command": return Call("RpcSetMinVol", new byte[4]);
            default: return [0xC8, 1, 2, 3, 4, 5];
        }
    }

    private static byte[] Frame(uint netId, int callId, byte[] arguments)
    {
        var writer = new NetworkWriter();
        NetworkFrames.WriteCall(writer, MessageKind.Command, netId, 0, callId, arguments);
        return writer.ToArray();
    }

    [Theory]
    [MemberData(nameof(BadFrameNames))]
    public void A_malformed_frame_costs_only_its_sender_the_connection(string frame)
    {
        var good = _s.Join();
        var bad = _s.Join();
        // Clients() holds one entry more than the joined devices, so the test compares with the
        // count before the fault.
        int clientsBefore = _s.Hub.Clients().Count;

        Assert.True(bad.SendRaw(BadFrame(frame, bad)));

        _s.StepUntil(() => _s.Hub.Clients().Count == clientsBefore - 1 && !bad.IsConnected);
        Assert.Contains(_s.LogLines(), l => l.Contains("malformed frame"));
        Assert.Single(_disconnected);
        Assert.Equal("S1a", _s.Hub.PatientActiveState[_patients[0].id].Name);
        AssertGoodDeviceStillFollows(good, "After " + frame);
    }

    [Fact]
    public void A_stream_of_malformed_frames_from_many_devices_leaves_the_host_and_the_good_device_unaffected()
    {
        var good = _s.Join();
        // A device loses its connection over a bad frame, so each kind needs its own: eight kinds,
        // eight devices. The final count of 2 is the good device plus the session's own client.
        var bad = BadFrameKinds.Select(_ => _s.Join()).ToList();
        foreach (var (device, name) in bad.Zip(BadFrameKinds))
        {
            device.SendRaw(BadFrame(name, device));
            device.SendTruncated("CmdAddNote", 12, "type", "a note that never arrives whole");
        }

        _s.StepUntil(() => bad.All(d => !d.IsConnected) && _s.Hub.Clients().Count == 2);
        Assert.Equal(bad.Count, _disconnected.Count);
        AssertGoodDeviceStillFollows(good, "After the storm");
    }

    [Fact]
    public void Every_disconnect_is_reported_polite_abrupt_and_by_the_host_stopping()
    {
        var leaving = _s.Join();
        var dropping = _s.Join();
        var staying = _s.Join();
        Assert.Equal(3, _s.Counter.countOfClients);

        leaving.Leave();
        dropping.Drop();
        _s.StepUntil(() => _disconnected.Count == 2);
        Assert.Equal(1, _s.Counter.countOfClients);
        Assert.Equal(2, _s.Hub.Clients().Count);

        _s.Manager.StopHost();
        _s.StepUntil(() => !staying.IsConnected);
        // Two devices had already gone. Stopping the host also reports the two entries still in
        // Clients(), the staying device and the session's own client, which makes four.
        Assert.Equal(4, _disconnected.Count);
        Assert.Equal(0, _s.Counter.countOfClients);
        Assert.Null(_s.Hub.host);
        Assert.Empty(_s.Hub.Clients());
        Assert.Equal(2, _s.Hub.Patients.Count);
    }

    [Fact]
    public void A_four_patient_scenario_of_hundreds_of_kilobytes_arrives_whole_and_an_oversized_frame_drops_its_sender()
    {
        // Four patients with 60 states of 2000 characters each make 480,000 characters of
        // description alone. The device joins after the scenario is set, so all of it must reach a
        // newcomer.
        var description = new string('d', 2000);
        var big = Enumerable.Range(1, 4).Select(i => Patient("P" + i,
            Enumerable.Range(0, 60).Select(j => new StateData(State($"S{i}.{j}"), StateType.Normal, description: description)).ToArray())).ToArray();
        _s.Hub.SetScenario(Scenario(big));
        var device = _s.Join();

        _s.StepUntil(() => device.Patients.Count == 4);
        Assert.All(big, p => Assert.Equal(60, device.Patients[p.id].states.Count));
        Assert.True(FakeDevice.EncodeArguments("CmdUpdatePatient", big[0]).Length * 4 > 400_000);

        // One byte over the host's limit is enough. The sender gets a limit of 4 MiB, so that its
        // own side lets the frame out and the host is the one to refuse it.
        var oversized = new byte[_s.Lan.MaxMessageSize + 1];
        oversized[0] = (byte)MessageKind.Command;
        var other = _s.Join(maxMessageSize: 4 * 1024 * 1024);
        Assert.True(other.SendRaw(oversized));
        _s.StepUntil(() => !other.IsConnected);
        Assert.True(device.IsConnected);
    }
}
