/*
 * Runs a host and several clients in one process over an in-memory network and checks how remote
 * calls are delivered, refused and cut off. Join brings in a client and waits until it is ready,
 * and ServerSideOf finds the server's connection for it. Calls and replies move when the session
 * steps, so a test acts, steps a few frames and then compares both sides. The tests keep two
 * failures apart: a command that is not permitted is refused and logged, while a malformed frame
 * costs the sender its connection.
 */
using Platform.Net;

namespace Platform.Tests.Net;

public class CallsOverMemoryTests : IDisposable
{
    private readonly MemoryNetwork _network = new();
    private readonly NetSession _session = new();

    /// <summary>
    /// With a send interval of 0, state changes need not wait for a timer, so a few steps are
    /// enough to see them on the clients.
    /// </summary>
    public CallsOverMemoryTests() => _session.StartHost(new MemoryTransport(_network), sendInterval: 0);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Waits for the client's own player and also for its copy of the host's player, since tests
    /// look up both right after joining. The address appears in the host's log lines and tells the
    /// clients apart there.
    /// </summary>
    private RecordingManager Join(string address)
    {
        var client = _session.StartClient(new MemoryTransport(_network, clientAddress: address), "host");
        _session.StepUntil(() => client.client?.localPlayer is not null && client.client.spawned.ContainsKey(_session.HostPlayer.netId));
        return client;
    }

    /// <summary>
    /// Matches the two sides by the net id of the player, which is the same on server and client.
    /// It works only while the client is connected and has its player, so a test that drops a
    /// client must call it beforehand.
    /// </summary>
    private NetworkConnection ServerSideOf(RecordingManager client) =>
        _session.Host.server!.connections.Values.Single(c => c.identity?.netId == client.client!.localPlayer!.netId);

    [Fact]
    public void A_command_from_the_owner_reaches_its_handler_on_the_servers_object_with_the_sender()
    {
        var device = Join("device");
        NetSession.OwnPlayer(device).CmdSetValue(42);
        _session.Step(3);

        var serverObject = (TestPlayer)ServerSideOf(device).identity!.NetworkBehaviours[0];
        // The command changes the server's object, and the new value then comes back to the owner
        // as synchronised state. The three steps leave time for both directions.
        Assert.Equal([(ServerSideOf(device), 42)], serverObject.CommandsSeen);
        Assert.Equal(42u, serverObject.value);
        Assert.Equal(42u, NetSession.OwnPlayer(device).value);
    }

    [Fact]
    public void A_command_on_an_object_the_sender_does_not_own_is_refused_and_logged()
    {
        var intruder = Join("intruder");
        var victim = Join("victim");
        uint victimId = victim.client!.localPlayer!.netId;
        using var w = NetworkWriterPool.Get();
        w.WriteInt(666);

        // Sending through the client object skips the ownership check made in the behaviour, so
        // the refusal has to come from the server. These two calls give the two log lines counted
        // below, and the third never reaches the server.
        intruder.client!.SendCommand(victimId, 0, TestPlayer.CmdSetValueId, w.AsSpan());
        intruder.client.SendCommand(_session.HostPlayer.netId, 0, TestPlayer.CmdSetValueId, w.AsSpan());
        // Sent through the behaviour, the command does not even leave a client that does not own the object.
        NetSession.CopyOf(intruder, victimId).CmdSetValue(667);
        _session.Step(3);

        Assert.Empty(((TestPlayer)ServerSideOf(victim).identity!.NetworkBehaviours[0]).CommandsSeen);
        Assert.Empty(_session.HostPlayer.CommandsSeen);
        Assert.Equal(2, _session.LogLines().Count(l => l.Contains("Refused TestPlayer.CmdSetValue") && l.Contains("(intruder)")));
        // A refused command is well formed, so the sender keeps its connection.
        Assert.True(intruder.client.isConnected);
    }

    [Fact]
    public void The_host_runs_commands_of_its_own_object_and_refuses_its_client_on_a_device_object()
    {
        var device = Join("device");
        _session.HostPlayer.CmdSetValue(3);
        var deviceOnHost = (TestPlayer)ServerSideOf(device).identity!.NetworkBehaviours[0];
        // The host's own client is held to the same rule as a device: being in the same process as
        // the server gives it no right over a device's object.
        _session.Host.client!.SendCommand(deviceOnHost.netId, 0, TestPlayer.CmdSetValueId, new byte[4]);
        _session.Step(2);

        Assert.Equal(3u, _session.HostPlayer.value);
        Assert.Empty(deviceOnHost.CommandsSeen);
    }

    [Fact]
    public void A_call_to_all_reaches_every_client_the_hosts_own_included_and_a_target_call_only_the_owner()
    {
        var first = Join("first");
        var second = Join("second");
        var firstOnHost = (TestPlayer)ServerSideOf(first).identity!.NetworkBehaviours[0];

        firstOnHost.RpcNotify("to all");
        // A null target means the owner of the object, here the first client.
        firstOnHost.TargetReply(null, "to the owner");
        _session.Step(3);

        // On the host, server and client share this object, so the call to all must be noted once
        // there and not twice.
        Assert.Equal(["to all"], firstOnHost.Notes);
        Assert.Equal(["to all"], NetSession.OwnPlayer(first).Notes);
        Assert.Equal(["to all"], NetSession.CopyOf(second, firstOnHost.netId).Notes);
        Assert.Equal(["to the owner"], NetSession.OwnPlayer(first).Replies);
        Assert.Empty(NetSession.CopyOf(second, firstOnHost.netId).Replies);
        Assert.Empty(firstOnHost.Replies);
    }

    [Fact]
    public void A_failing_command_handler_is_logged_and_the_sender_stays()
    {
        var device = Join("device");
        var own = NetSession.OwnPlayer(device);
        device.client!.SendCommand(own.netId, 0, TestPlayer.CmdThrowId, default);
        // Sent after the failing command on the same connection, so a value of 9 shows that the
        // exception ended neither the connection nor the handling of later commands.
        own.CmdSetValue(9);
        _session.Step(3);

        Assert.Contains(_session.LogLines(), l => l.StartsWith("Error") && l.Contains("TestPlayer.CmdThrow") && l.Contains("handler failure"));
        Assert.True(device.client.isConnected);
        Assert.Equal(9u, own.value);
    }

    [Theory]
    [MemberData(nameof(BadFrames.All), MemberType = typeof(BadFrames))]
    public void A_malformed_frame_drops_only_its_sender(string frame)
    {
        var bad = Join("bad");
        var good = Join("good");
        // Taken before the bad frame is sent, because the connection can no longer be looked up
        // once it has been dropped.
        var badConnection = ServerSideOf(bad);

        bad.client!.SendRaw(BadFrames.Build(frame, bad.client.localPlayer!.netId));
        _session.Step(3);

        Assert.Contains($"disconnect {badConnection.connectionId}", _session.Host.Reports);
        Assert.False(bad.client?.isConnected ?? false);
        // The host's own connection and the good client remain.
        Assert.Equal(2, _session.Host.server!.connections.Count);
        // State from the host and a command with its reply are both tried, to show that traffic
        // still flows both ways for the good client.
        _session.HostPlayer.value = 77;
        NetSession.OwnPlayer(good).CmdEcho("still here");
        _session.Step(3);
        Assert.Equal(77u, NetSession.CopyOf(good, _session.HostPlayer.netId).value);
        Assert.Equal(["still here"], NetSession.OwnPlayer(good).Notes);
    }

    [Fact]
    public void A_stream_of_malformed_frames_is_cut_off_at_the_first()
    {
        var bad = Join("bad");
        var own = bad.client!.localPlayer!.netId;
        // Eleven bad frames and one valid command are queued before the host reads any of them. A
        // single log line for this sender shows that the frames after the first were not handled
        // one by one.
        foreach (var name in BadFrames.Names.Where(n => n != "empty")) bad.client.SendRaw(BadFrames.Build(name, own));
        using var w = NetworkWriterPool.Get();
        w.WriteInt(5);
        bad.client.SendCommand(own, 0, TestPlayer.CmdSetValueId, w.AsSpan());
        _session.Step(3);

        Assert.Single(_session.LogLines(), l => l.Contains("Dropped a malformed frame from") && l.Contains("(bad)"));
        Assert.True(_session.Host.server!.active);
    }

    [Fact]
    public void Stopping_the_host_reports_a_disconnect_for_every_connection()
    {
        var first = Join("first");
        var second = Join("second");
        // The ids are taken before stopping, because the connections are gone afterwards. They
        // include 0 for the host's own client, so two devices make three connections.
        var ids = _session.Host.server!.connections.Keys.Order().ToList();

        _session.Host.StopHost();
        _session.Step(3);

        var disconnects = _session.Host.Reports.Where(r => r.StartsWith("disconnect")).ToList();
        Assert.Equal(ids.Select(i => $"disconnect {i}").Order(), disconnects.Order());
        Assert.Contains(0, ids);
        Assert.Equal(3, ids.Count);
        Assert.All(new[] { first, second }, c => Assert.Contains("client disconnected", c.Reports));
        Assert.Contains("client disconnected", _session.Host.Reports);
    }

    [Fact]
    public void A_call_larger_than_the_maximum_is_refused()
    {
        var device = Join("device");
        _session.Host.transport!.MaxMessageSize = 64 * 1024;
        // This text has 30000 + 2767 = 32767 characters and fits in the 65536 bytes, so it must
        // arrive. The three texts of 32000 below need at least 96000 bytes and must be refused as
        // a whole, leaving the device without the key.
        _session.HostPlayer.RpcNotify(new string('x', 30000) + new string('y', 2767));
        var huge = new string('z', 32000);
        var sizes = Enumerable.Repeat<string?>(huge, 3).ToList();
        _session.HostPlayer.blobs[1] = sizes;
        _session.Step(3);

        Assert.Single(NetSession.CopyOf(device, _session.HostPlayer.netId).Notes);
        Assert.Contains(_session.LogLines(), l => l.Contains("larger than the 65536 bytes allowed"));
        Assert.False(NetSession.CopyOf(device, _session.HostPlayer.netId).blobs.ContainsKey(1));
    }
}
