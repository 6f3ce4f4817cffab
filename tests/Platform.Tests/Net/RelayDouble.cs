/*
 * Keeps rooms in memory and passes frames between a room's host and its devices over local UDP.
 * Nothing happens until Poll is called: LiteNetLib then raises its events on the caller's thread,
 * and OnMessage or OnGone updates the tables and sends the replies. Each seated device is recorded
 * twice, in its room by id and in _devices by peer, and the two records have to change together.
 */
using System.Net;
using LiteNetLib;
using Platform.Net;

namespace Platform.Tests.Net;

/// <summary>A stand-in for the relay server on loopback, speaking the relay protocol of <see cref="RelayOp"/>.</summary>
public sealed class RelayDouble : IDisposable
{
    private sealed class Room
    {
        public required string Id;
        public required NetPeer Host;
        public readonly Dictionary<int, NetPeer> Devices = new();
    }

    private readonly NetManager _manager;
    private readonly Dictionary<string, Room> _rooms = new();
    private readonly Dictionary<NetPeer, (Room Room, int Id)> _devices = new();
    private int _nextRoom = 4821;
    /// <summary>
    /// Ids are drawn from one counter for all rooms, so two devices never hold the same id even in
    /// different rooms.
    /// </summary>
    private int _nextPeer = 1;

    public RelayDouble(string key = "relay")
    {
        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += r => r.AcceptIfKey(key);
        // The bytes are copied because AutoRecycle takes the reader back once the handler returns.
        listener.NetworkReceiveEvent += (peer, reader, _, _) => OnMessage(peer, reader.GetRemainingBytesSegment().ToArray());
        listener.PeerDisconnectedEvent += (peer, _) => OnGone(peer);
        _manager = new NetManager(listener) { IPv6Enabled = false, AutoRecycle = true };
        // Port 0 lets the system choose a free port, which Port reports afterwards, so tests can
        // run side by side.
        Assert.True(_manager.Start(IPAddress.Loopback, IPAddress.IPv6Any, 0));
    }

    public int Port => _manager.LocalPort;

    public IReadOnlyCollection<string> RoomIds => _rooms.Keys;

    public void Poll() => _manager.PollEvents();

    /// <summary>Sends bytes to a room's host as they are, to test what the host does with a broken relay.</summary>
    public void SendRawToHost(string roomId, byte[] bytes) => _rooms[roomId].Host.Send(bytes, DeliveryMethod.ReliableOrdered);

    public void Dispose() => _manager.Stop();

    /// <summary>
    /// Writes the op byte, then the optional fields, then the raw frame, with no length before the
    /// frame: the receiver takes whatever remains.
    /// </summary>
    private static void Send(NetPeer to, RelayOp op, Action<NetworkWriter>? fields = null, ReadOnlySpan<byte> frame = default)
    {
        var w = new NetworkWriter();
        w.WriteByte((byte)op);
        fields?.Invoke(w);
        w.WriteBytes(frame);
        to.Send(w.ToArray(), DeliveryMethod.ReliableOrdered);
    }

    private void OnMessage(NetPeer from, byte[] data)
    {
        var r = new NetworkReader(data);
        var op = (RelayOp)r.ReadByte();
        switch (op)
        {
            case RelayOp.HostRoom:
                var room = new Room { Id = (_nextRoom++).ToString(System.Globalization.CultureInfo.InvariantCulture), Host = from };
                // The room is stored under its id before the host hears of it, so a device can
                // join as soon as the id is known.
                _rooms.Add(room.Id, room);
                Send(from, RelayOp.RoomHosted, w => w.WriteString(room.Id));
                break;
            case RelayOp.JoinRoom:
                string id = r.ReadString() ?? "";
                if (!_rooms.TryGetValue(id, out var target))
                {
                    Send(from, RelayOp.JoinRefused, w => w.WriteString("no such room"));
                    break;
                }
                int peerId = _nextPeer++;
                target.Devices.Add(peerId, from);
                _devices[from] = (target, peerId);
                Send(from, RelayOp.JoinAccepted);
                Send(target.Host, RelayOp.PeerJoined, w => { w.WriteInt(peerId); w.WriteString(from.Address.ToString()); });
                break;
            case RelayOp.ToPeer:
                int to = r.ReadInt();
                // The frame starts at offset 5, after one op byte and the four-byte peer id. An
                // unknown id, or a sender that hosts no room, is ignored.
                if (HostedRoom(from)?.Devices.TryGetValue(to, out var device) == true) Send(device!, RelayOp.FromHost, null, data.AsSpan(5));
                break;
            case RelayOp.ToHost:
                // Here just the op byte is cut off, and the device's id is added so the host can
                // tell its devices apart.
                if (_devices.TryGetValue(from, out var seat)) Send(seat.Room.Host, RelayOp.FromPeer, w => w.WriteInt(seat.Id), data.AsSpan(1));
                break;
            case RelayOp.KickPeer:
                int kicked = r.ReadInt();
                if (HostedRoom(from)?.Devices.Remove(kicked, out var gone) == true)
                {
                    // Removing the seat before disconnecting means OnGone finds none later and
                    // sends the host no PeerLeft for a device it kicked itself.
                    _devices.Remove(gone!);
                    gone!.Disconnect();
                }
                break;
            case RelayOp.CloseRoom:
                if (HostedRoom(from) is { } closed) Close(closed);
                break;
        }
    }

    private Room? HostedRoom(NetPeer host) => _rooms.Values.FirstOrDefault(r => r.Host == host);

    private void Close(Room room)
    {
        // Devices are told that the room closed but stay connected to the relay; with their seats
        // gone, later ToHost frames from them are dropped.
        _rooms.Remove(room.Id);
        foreach (var device in room.Devices.Values)
        {
            _devices.Remove(device);
            Send(device, RelayOp.RoomClosed);
        }
    }

    private void OnGone(NetPeer peer)
    {
        if (_devices.Remove(peer, out var seat))
        {
            seat.Room.Devices.Remove(seat.Id);
            Send(seat.Room.Host, RelayOp.PeerLeft, w => w.WriteInt(seat.Id));
        }
        // A peer that hosted a room takes the room with it.
        if (HostedRoom(peer) is { } room) Close(room);
    }
}
