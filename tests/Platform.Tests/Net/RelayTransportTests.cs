/*
 * Runs host and devices through RelayTransport against a RelayDouble on loopback sockets. The
 * constructor hooks the relay's Poll to the engine's frame start, so stepping the session also
 * moves the relay, and it returns once the host has a room id. Tests join devices with that id and
 * wait with Settle, since socket traffic needs real time as well as frames.
 */
using Platform.Net;

namespace Platform.Tests.Net;

public class RelayTransportTests : IDisposable
{
    private readonly RelayDouble _relay = new();
    private readonly NetSession _session = new();
    private readonly RelayTransport _hostTransport;
    /// <summary>
    /// Holds each value that ServerIdChanged reports, in order; the first is the room id that
    /// devices join with.
    /// </summary>
    private readonly List<string> _pins = new();
    private int _relayLosses;
    private int _devices;

    public RelayTransportTests()
    {
        _session.Engine.FrameStarted += _relay.Poll;
        _hostTransport = NewTransport();
        // Handlers are attached before hosting starts, so the first id cannot be missed.
        _hostTransport.ServerIdChanged += _pins.Add;
        _hostTransport.RelayDisconnected += () => _relayLosses++;
        _session.StartHost(_hostTransport, sendInterval: 0);
        Settle(() => _pins.Count > 0);
    }

    public void Dispose()
    {
        // The session goes first, while the relay it talks to is still running.
        _session.Dispose();
        _relay.Dispose();
    }

    private RelayTransport NewTransport() => new()
    {
        RelayAddress = "127.0.0.1",
        RelayPort = _relay.Port,
        BindAddress = $"127.0.0.{20 + _devices++}",
        DisconnectTimeoutMs = 1500,
    };

    /// <summary>
    /// Up to 2000 frames with a 2 ms sleep give at least 4 seconds of real time, more than the 1500
    /// ms disconnect timeout.
    /// </summary>
    private void Settle(Func<bool> condition) => _session.StepUntil(condition, maxFrames: 2000, sleepMs: 2);

    private RecordingManager Join(string pin)
    {
        var client = _session.StartClient(NewTransport(), pin);
        // Waits for the host's player too, because CopyOf would throw if it had not been spawned
        // on the client yet.
        Settle(() => client.client?.localPlayer is not null && client.client.spawned.ContainsKey(_session.HostPlayer.netId));
        return client;
    }

    [Fact]
    public void Hosting_reports_the_room_id_once_and_devices_join_with_it()
    {
        Assert.Equal([_relay.RoomIds.Single()], _pins);
        Assert.Equal(_pins[0], _hostTransport.ServerId);
        var device = Join(_pins[0]);
        var address = _session.Host.server!.connections.Values.Single(c => !c.isLocal).address;
        Assert.StartsWith("127.0.0.", address);

        var host = _session.HostPlayer;
        var log = new ChangeLog<Guid, string?>(NetSession.CopyOf(device, host.netId).entries);
        var hostLog = new ChangeLog<Guid, string?>(host.entries);
        var key = Guid.NewGuid();
        host.entries[key] = "one";
        host.entries[key] = "two";
        NetSession.OwnPlayer(device).CmdEcho("over the relay");
        Settle(() => log.Lines.Count == 2 && NetSession.OwnPlayer(device).Notes.Count == 1);

        Assert.Equal(hostLog.Lines, log.Lines);
        Assert.Equal(["over the relay"], NetSession.OwnPlayer(device).Notes);
    }

    [Fact]
    public void A_wrong_pin_is_refused()
    {
        // The double numbers its rooms from 4821 upwards, so this id matches none.
        var client = _session.StartClient(NewTransport(), "0000");
        Settle(() => client.Reports.Contains("client disconnected"));
        Assert.Single(_session.Host.server!.connections);
    }

    [Fact]
    public void A_device_sending_malformed_frames_through_the_relay_is_dropped_alone()
    {
        var bad = Join(_pins[0]);
        var good = Join(_pins[0]);
        foreach (var name in BadFrames.Names) bad.client!.SendRaw(BadFrames.Build(name, bad.client.localPlayer!.netId));
        // Three connections, the host's local one and two devices, must fall to two.
        Settle(() => _session.Host.server!.connections.Count == 2 && bad.client is null);

        // A change that still reaches the good device shows that its connection survived the
        // other's removal.
        _session.HostPlayer.label = "still here";
        Settle(() => NetSession.CopyOf(good, _session.HostPlayer.netId).label == "still here");
    }

    [Fact]
    public void Losing_the_relay_clears_the_pin_and_disconnects_every_device()
    {
        var device = Join(_pins[0]);
        // The host's own connection has id 0, so the remaining id is the device's.
        int deviceConnection = _session.Host.server!.connections.Keys.Single(id => id != 0);
        _relay.Dispose();
        Settle(() => _relayLosses == 1 && device.client is null);

        Assert.Equal("", _hostTransport.ServerId);
        Assert.Contains($"disconnect {deviceConnection}", _session.Host.Reports);
    }

    [Fact]
    public void A_malformed_relay_message_closes_the_relay_connection()
    {
        // PeerJoined carries a four-byte id followed by a string; with two bytes after the op,
        // even the id is cut short.
        _relay.SendRawToHost(_pins[0], [(byte)RelayOp.PeerJoined, 1, 0]);
        Settle(() => _relayLosses == 1);
        Assert.Contains(_session.LogLines(), l => l.Contains("The relay sent a malformed message"));
        Assert.False(_hostTransport.RelayConnected);
    }
}
