/*
 * Turns transport callbacks into client state changes and dispatches incoming frames by their
 * first byte. Object messages go to the spawn, destroy and state handlers, while calls are
 * resolved here to a behaviour and a registered handler. A MalformedFrameException from any
 * handler ends the connection; other exceptions are logged and the connection stays. Shutdown
 * detaches the transport and destroys the copies held in _spawned.
 */
using Platform.Runtime;

namespace Platform.Net;

public sealed partial class NetworkClient
{
    private void OnTransportConnected()
    {
        isConnected = true;
        Raise(Connected, "connect");
    }

    private void OnTransportDisconnected()
    {
        // Shutdown clears active first, so a disconnect reported during or after it stops here and
        // does not run the teardown again.
        if (!active) return;
        Shutdown();
    }

    private void OnTransportData(ArraySegment<byte> frame) => HandleFrame(frame);

    private void Shutdown()
    {
        bool wasActive = active;
        active = false;
        isConnected = false;
        if (_transport is not null)
        {
            _transport.OnClientConnected = null;
            _transport.OnClientDataReceived = null;
            _transport.OnClientDisconnected = null;
        }
        // The list is a snapshot, so the loop stays valid even if destroying a copy leads to a
        // change of _spawned.
        foreach (var identity in _spawned.Values.ToList()) DestroyCopy(identity);
        _spawned.Clear();
        _localPlayer = null;
        if (wasActive) Raise(Disconnected, "disconnect");
    }

    private void HandleFrame(ReadOnlyMemory<byte> frame)
    {
        if (!isConnected) return;
        try
        {
            var reader = new NetworkReader(frame);
            var kind = (MessageKind)reader.ReadByte();
            switch (kind)
            {
                case MessageKind.Spawn when _hostServer is null:
                    HandleSpawn(reader);
                    break;
                case MessageKind.Destroy when _hostServer is null:
                    HandleDestroy(reader);
                    break;
                case MessageKind.State when _hostServer is null:
                    HandleState(reader);
                    break;
                case MessageKind.ClientRpc:
                case MessageKind.TargetRpc:
                    HandleRpc(kind, reader);
                    break;
                default:
                    // With a host server set, the guards above fail, so Spawn, Destroy and State
                    // also land here and count as malformed.
                    throw new MalformedFrameException($"A message of kind {(byte)kind} from the server.");
            }
        }
        catch (MalformedFrameException ex)
        {
            Debug.LogError($"Dropped a malformed frame from the server and disconnected: {ex.Message}");
            Disconnect();
        }
        catch (Exception ex)
        {
            Debug.LogError($"Handling a frame from the server failed: {ex}");
        }
    }

    private NetworkIdentity Find(uint netId)
    {
        if (!spawned.TryGetValue(netId, out var identity)) throw new MalformedFrameException($"Unknown object {netId}.");
        return identity;
    }

    private void HandleRpc(MessageKind kind, NetworkReader reader)
    {
        var identity = Find(reader.ReadUInt());
        byte index = reader.ReadByte();
        int callId = reader.ReadInt();
        var behaviours = identity.NetworkBehaviours;
        if (index >= behaviours.Count) throw new MalformedFrameException($"A call for behaviour {index} of object {identity.netId}.");
        var target = behaviours[index];
        var expected = kind == MessageKind.ClientRpc ? RemoteCallType.ClientRpc : RemoteCallType.TargetRpc;
        // The id must be registered, be of the kind the frame announced and belong to a type the
        // target is an instance of, so the handler is never run on a behaviour of another type.
        if (!RemoteCalls.TryGet(callId, out var call) || call.Kind != expected || !call.ComponentType.IsInstanceOfType(target))
        {
            throw new MalformedFrameException($"An unknown call {callId} for {target.GetType().Name}.");
        }
        try
        {
            call.Handler(target, reader, null);
        }
        catch (MalformedFrameException)
        {
            // Rethrown so that HandleFrame disconnects; without this the general catch below would
            // merely log unreadable arguments as a failure of the call.
            throw;
        }
        catch (Exception ex)
        {
            Debug.LogError($"{call.FullName} threw: {ex}");
        }
    }
}
