using Platform.Net;

namespace Platform.Tests.Net;

/// <summary>Host and devices over the real LAN transport, each device on its own loopback address.</summary>
public class LanSessionTests : IDisposable
{
    private readonly NetSession _session = new();
    private readonly LanTransport _hostTransport = new() { BindAddress = "127.0.0.1", Port = 0, DisconnectTimeoutMs = 1500 };
    private int _devices;

    public LanSessionTests() => _session.StartHost(_hostTransport, sendInterval: 0);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Up to 2000 frames with a sleep of 2 ms allow about 4 seconds or more, which must stay longer
    /// than the 1.5 second disconnect timeout that one of the tests waits for.
    /// </summary>
    private void Settle(Func<bool> condition) => _session.StepUntil(condition, maxFrames: 2000, sleepMs: 2);

    private RecordingManager Join(Action<LanTransport>? configure = null)
    {
        var transport = new LanTransport { ClientBindAddress = $"127.0.0.{2 + _devices++}", DisconnectTimeoutMs = 1500 };
        configure?.Invoke(transport);
        var client = _session.StartClient(transport, $"127.0.0.1:{_hostTransport.LocalPort}");
        Settle(() => client.client?.localPlayer is not null && client.client.spawned.ContainsKey(_session.HostPlayer.netId));
        return client;
    }

    private NetworkConnection ServerSideOf(RecordingManager client) =>
        _session.Host.server!.connections.Values.Single(c => c.identity?.netId == client.client!.localPlayer!.netId);

    [Fact]
    public void Several_devices_on_their_own_addresses_see_every_change_in_order()
    {
        var devices = Enumerable.Range(0, 3).Select(_ => Join()).ToList();
        Assert.Equal(["127.0.0.2", "127.0.0.3", "127.0.0.4"], devices.Select(d => ServerSideOf(d).address));
        var host = _session.HostPlayer;
        // The logs are attached after joining and before the first change, so all of them start
        // from the same empty point.
        var hostLog = new ChangeLog<Guid, string?>(host.entries);
        var logs = devices.Select(d => new ChangeLog<Guid, string?>(NetSession.CopyOf(d, host.netId).entries)).ToList();

        var ids = Enumerable.Range(0, 20).Select(_ => Guid.NewGuid()).ToList();
        for (int i = 0; i < ids.Count; i++)
        {
            // Several changes may be made before one step, so they travel together and their order
            // inside a batch is tested too. The 20 rounds make 20 additions, 7 replacements and 4
            // removals. A removal takes an entry that is still there: round 5 removes number 2,
            // and round 15 removes number 7.
            host.entries[ids[i]] = "state " + i;
            if (i % 3 == 0) host.entries[ids[i]] = "replaced " + i;
            if (i % 5 == 0) host.entries.Remove(ids[i / 2]);
            host.value = (uint)i;
            _session.Step();
        }
        // Waits for equal line counts and the last value, 19. The content of the lines is compared
        // afterwards, so a wrong order shows as a clear difference and not as a timeout.
        Settle(() => logs.All(l => l.Lines.Count == hostLog.Lines.Count) && devices.All(d => NetSession.CopyOf(d, host.netId).value == 19));

        foreach (var log in logs) Assert.Equal(hostLog.Lines, log.Lines);
        Assert.All(devices, d => Assert.Equal(host.ValueHooks, NetSession.CopyOf(d, host.netId).ValueHooks));
    }

    [Fact]
    public void Commands_from_the_owner_are_run_and_commands_on_someone_elses_object_are_refused()
    {
        var owner = Join();
        var intruder = Join();
        NetSession.OwnPlayer(owner).CmdSetValue(12);
        using (var w = NetworkWriterPool.Get())
        {
            w.WriteInt(99);
            intruder.client!.SendCommand(owner.client!.localPlayer!.netId, 0, TestPlayer.CmdSetValueId, w.AsSpan());
        }
        var onHost = (TestPlayer)ServerSideOf(owner).identity!.NetworkBehaviours[0];
        // The intruder joined second, so its refusal is logged with 127.0.0.3. Waiting for both
        // the value and the log line makes sure that both commands have been handled before the
        // asserts.
        Settle(() => NetSession.OwnPlayer(owner).value == 12 && _session.LogLines().Any(l => l.Contains("Refused TestPlayer.CmdSetValue") && l.Contains("127.0.0.3")));

        Assert.Equal([12], onHost.CommandsSeen.Select(c => c.Value));
        Assert.True(intruder.client!.isConnected);
    }

    [Fact]
    public void A_stream_of_malformed_frames_disconnects_only_its_sender()
    {
        var bad = Join();
        var good = Join();
        // The id and the net id are read while the connection is still alive, because neither can
        // be looked up after the drop.
        int badId = ServerSideOf(bad).connectionId;
        uint own = bad.client!.localPlayer!.netId;
        // All frames go out at once, the empty one first, without waiting for a reaction.
        foreach (var name in BadFrames.Names) bad.client.SendRaw(BadFrames.Build(name, own));
        Settle(() => _session.Host.Reports.Contains($"disconnect {badId}"));
        Settle(() => bad.client is null);

        NetSession.OwnPlayer(good).CmdEcho("after the storm");
        _session.HostPlayer.label = "still hosting";
        // The note shows that a command and its reply still work, and the label that state still
        // flows from the host.
        Settle(() => NetSession.OwnPlayer(good).Notes.Count == 1 && NetSession.CopyOf(good, _session.HostPlayer.netId).label == "still hosting");
        Assert.Equal(2, _session.Host.server!.connections.Count);
    }

    [Fact]
    public void Stopping_the_host_reports_every_disconnect_and_every_device_notices()
    {
        var devices = Enumerable.Range(0, 3).Select(_ => Join()).ToList();
        var ids = _session.Host.server!.connections.Keys.ToList();

        _session.Host.StopHost();
        Settle(() => devices.All(d => d.Reports.Contains("client disconnected")));

        Assert.Equal(ids.Order().Select(i => $"disconnect {i}"), _session.Host.Reports.Where(r => r.StartsWith("disconnect")).Order());
        // Three devices and the host's own client.
        Assert.Equal(4, ids.Count);
    }

    [Fact]
    public void A_device_that_drops_without_a_word_is_disconnected_when_it_times_out()
    {
        var device = Join();
        int id = ServerSideOf(device).connectionId;
        // The host gets no goodbye, so it can learn of the loss only when nothing has arrived for
        // the 1500 ms of its timeout.
        device.client!.DropConnection();
        Settle(() => _session.Host.Reports.Contains($"disconnect {id}"));
        Assert.Single(_session.Host.server!.connections);
    }

    [Fact]
    public void Hundreds_of_kilobytes_travel_fragmented_and_a_frame_over_the_maximum_drops_its_sender()
    {
        // The device's limit is raised so that its own transport lets the oversized frame out. The
        // host keeps its limit, and that is the one being tested.
        var device = Join(t => t.MaxMessageSize = 8 * 1024 * 1024);
        var host = _session.HostPlayer;
        // 20 texts of 30000 characters are 600000 bytes of letters, far more than one network
        // packet holds. Each text uses its own letter, so pieces put together in the wrong order
        // would show.
        var big = Enumerable.Range(0, 20).Select(i => (string?)new string((char)('a' + i), 30000)).ToList();
        host.blobs[4] = big;
        Settle(() => NetSession.CopyOf(device, host.netId).blobs.ContainsKey(4));
        Assert.Equal(big, NetSession.CopyOf(device, host.netId).blobs[4]);

        int id = ServerSideOf(device).connectionId;
        // One byte over the host's limit, the smallest frame that is too large. SendRaw must
        // return true, otherwise the frame would never have left the device and the host's check
        // would not be tested.
        var oversized = new byte[_hostTransport.MaxMessageSize + 1];
        oversized[0] = (byte)MessageKind.Command;
        Assert.True(device.client!.SendRaw(oversized));
        Settle(() => _session.Host.Reports.Contains($"disconnect {id}"));
    }
}
