/*
 * Turns frames from clients into player requests and command calls. Remote frames come in through
 * OnTransportData and the host's own through DrainLocalClient, and both meet in HandleFrame, where
 * the first byte picks the handler. A MalformedFrameException thrown anywhere below closes the
 * sender's connection, while other exceptions are only logged.
 */
using Platform.Runtime;

namespace Platform.Net;

public sealed partial class NetworkServer
{
    /// <summary>
    /// Disconnect removes the id from the table at once, so frames that arrive for it later find no
    /// connection and are ignored.
    /// </summary>
    private void OnTransportData(int connectionId, ArraySegment<byte> frame)
    {
        if (_connections.TryGetValue(connectionId, out var conn)) HandleFrame(conn, frame);
    }

    // One bad frame costs its sender the connection; nothing it sends reaches the other connections or stops us.
    private void HandleFrame(NetworkConnection conn, ReadOnlyMemory<byte> frame)
    {
        if (!conn.isConnected) return;
        try
        {
            // The host's own client queues frames without checking their length, so this is where
            // the limit reaches them.
            if (frame.Length > _transport.MaxMessageSize) throw new MalformedFrameException($"A frame of {frame.Length} bytes.");
            var reader = new NetworkReader(frame);
            var kind = (MessageKind)reader.ReadByte();
            switch (kind)
            {
                case MessageKind.AddPlayer:
                    // WriteAddPlayer writes the kind byte alone, so nothing may follow it.
                    reader.ExpectEnd();
                    HandleAddPlayer(conn);
                    break;
                case MessageKind.Command:
                    HandleCommand(conn, reader);
                    break;
                default:
                    throw new MalformedFrameException($"A message of kind {(byte)kind} from a client.");
            }
        }
        catch (MalformedFrameException ex)
        {
            Debug.LogWarning($"Dropped a malformed frame from {conn} and closed it: {ex.Message}");
            // Does nothing if the connection was already closed while the frame was handled.
            Disconnect(conn);
        }
        catch (Exception ex)
        {
            // Our own failure while handling a well-formed frame: the sender is not to blame.
            Debug.LogError($"Handling a frame from {conn} failed: {ex}");
        }
    }

    private void HandleAddPlayer(NetworkConnection conn)
    {
        if (conn.isReady)
        {
            Debug.LogWarning($"{conn} asked for a player a second time; ignored.");
            return;
        }
        // What changed before this client joined goes out now, to the others; the newcomer gets full states instead.
        BroadcastChanges();
        // Set after the broadcast and before the report: the base OnServerAddPlayer ends in Spawn,
        // which sends only to ready connections, so a newcomer not yet ready would miss its own
        // player. The loop below runs first and covers the objects that already exist, so the new
        // player is not sent twice.
        conn.isReady = true;
        if (!conn.isLocal)
        {
            foreach (var identity in _spawned.Values) SendSpawn(conn, identity);
        }
        Report(AddPlayerRequested, conn, "add-player");
    }

    private void HandleCommand(NetworkConnection conn, NetworkReader reader)
    {
        // Reads in the order WriteCall writes; what remains in the reader is the arguments, left
        // for the call's handler.
        uint netId = reader.ReadUInt();
        byte index = reader.ReadByte();
        int callId = reader.ReadInt();
        if (!_spawned.TryGetValue(netId, out var identity)) throw new MalformedFrameException($"A command for unknown object {netId}.");
        var behaviours = identity.NetworkBehaviours;
        if (index >= behaviours.Count) throw new MalformedFrameException($"A command for behaviour {index} of object {netId}.");
        var target = behaviours[index];
        // The type check keeps a valid call id from reaching a behaviour of another class, since
        // the sender chooses id and index independently.
        if (!RemoteCalls.TryGet(callId, out var call) || call.Kind != RemoteCallType.Command || !call.ComponentType.IsInstanceOfType(target))
        {
            throw new MalformedFrameException($"An unknown command {callId} for {target.GetType().Name}.");
        }
        // An object without owner has a null connection here, so it refuses such calls from
        // everyone. A refusal drops the command but keeps the connection.
        if (call.RequiresAuthority && identity.connectionToClient != conn)
        {
            Debug.LogWarning($"Refused {call.FullName} on object {netId} from {conn}: the sender does not own the object.");
            return;
        }
        try
        {
            call.Handler(target, reader, conn);
        }
        catch (MalformedFrameException)
        {
            // Passed on so that HandleFrame closes the connection when the arguments are
            // malformed; the catch below would only log it.
            throw;
        }
        catch (Exception ex)
        {
            Debug.LogError($"{call.FullName} from {conn} threw: {ex}");
        }
    }
}
