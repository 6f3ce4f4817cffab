/*
 * Turns the relay's messages into the transport's callbacks. OnRelayMessage reads the opcode, and
 * each known message is accepted only in the state that fits it: _hostWanted for the host's
 * messages, _roomToJoin or _clientConnected for a device's. One that is malformed or out of place
 * throws and ends in OnRelayLost, which closes the connection for both roles. _peers maps peer ids
 * to addresses and decides whose frames and departures are reported.
 */
using Platform.Runtime;

namespace Platform.Net;

public sealed partial class RelayTransport
{
    private readonly Dictionary<int, string> _peers = new();
    private bool _clientConnected;

    // The relay is outside the system: what it sends is checked like anything else from the network.
    private void OnRelayMessage(ArraySegment<byte> data)
    {
        try
        {
            var reader = new NetworkReader(data);
            var op = (RelayOp)reader.ReadByte();
            switch (op)
            {
                case RelayOp.RoomHosted when _hostWanted:
                    ServerId = reader.ReadString() ?? "";
                    reader.ExpectEnd();
                    ServerIdChanged?.Invoke(ServerId);
                    break;
                case RelayOp.PeerJoined when _hostWanted:
                    int joined = reader.ReadInt();
                    string address = reader.ReadString() ?? "";
                    reader.ExpectEnd();
                    // An id of 0 or below, or one already present, is rejected before
                    // OnServerConnected can run.
                    if (joined <= 0 || !_peers.TryAdd(joined, address)) throw new MalformedFrameException($"The relay announced peer {joined} twice or out of range.");
                    OnServerConnected?.Invoke(joined);
                    break;
                case RelayOp.PeerLeft when _hostWanted:
                    int left = reader.ReadInt();
                    reader.ExpectEnd();
                    // False for a peer that ServerDisconnect already took out, so its departure is
                    // not reported here.
                    if (_peers.Remove(left)) OnServerDisconnected?.Invoke(left);
                    break;
                case RelayOp.FromPeer when _hostWanted:
                    // The frame starts after one opcode byte and four bytes of peer id: a 25-byte
                    // message holds a 20-byte frame.
                    OnFromPeer(reader.ReadInt(), data.Slice(5));
                    break;
                // A second JoinAccepted no longer matches, as _clientConnected is set, and falls
                // to the default case.
                case RelayOp.JoinAccepted when _roomToJoin is not null && !_clientConnected:
                    reader.ExpectEnd();
                    _clientConnected = true;
                    OnClientConnected?.Invoke();
                    break;
                case RelayOp.JoinRefused when _roomToJoin is not null:
                case RelayOp.RoomClosed when _roomToJoin is not null:
                    // Logged before the room id is cleared. The connection to the relay itself
                    // stays open.
                    Debug.LogWarning($"The relay closed the way to room {_roomToJoin}: {op}.");
                    _roomToJoin = null;
                    _clientConnected = false;
                    OnClientDisconnected?.Invoke();
                    break;
                case RelayOp.FromHost when _clientConnected:
                    // The opcode byte does not count towards the limit. An oversized frame here
                    // costs the whole relay connection, whereas OnFromPeer drops just the sender.
                    if (data.Count - 1 > MaxMessageSize) throw new MalformedFrameException($"A frame of {data.Count - 1} bytes from the host.");
                    OnClientDataReceived?.Invoke(data.Slice(1));
                    break;
                default:
                    throw new MalformedFrameException($"Relay message {(byte)op} out of place.");
            }
        }
        catch (MalformedFrameException ex)
        {
            Debug.LogError($"The relay sent a malformed message; the relay connection is closed: {ex.Message}");
            OnRelayLost();
        }
    }

    private void OnFromPeer(int peerId, ArraySegment<byte> frame)
    {
        // Frames from a peer that was just removed can still be on their way; they are ignored,
        // not treated as malformed.
        if (!_peers.ContainsKey(peerId)) return;
        if (frame.Count > MaxMessageSize)
        {
            Debug.LogWarning($"A frame of {frame.Count} bytes from relay peer {peerId} exceeds the {MaxMessageSize} bytes allowed; the peer is dropped.");
            ServerDisconnect(peerId);
            // ServerDisconnect kicks the peer without raising a callback, and a later PeerLeft
            // finds no id, so the peer is reported once, here.
            OnServerDisconnected?.Invoke(peerId);
            return;
        }
        OnServerDataReceived?.Invoke(peerId, frame);
    }
}
