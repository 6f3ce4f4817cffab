/*
 * Sends state changes and remote calls to clients, with SendFrame as the common way out. State
 * goes only to ready remote clients, because the host's own client reads the server's objects
 * directly. Calls do go to the host's client, as frames in its queue that its next Update handles.
 */
using Platform.Runtime;

namespace Platform.Net;

public sealed partial class NetworkServer
{
    /// <summary>Sends the changes of every object to the ready remote clients, then clears them.</summary>
    public void BroadcastChanges()
    {
        using var writer = NetworkWriterPool.Get();
        foreach (var identity in _spawned.Values)
        {
            var behaviours = identity.NetworkBehaviours;
            // Counted first because the number precedes the blocks in the frame. It fits a byte,
            // since CollectBehaviours allows at most 255 behaviours.
            int dirty = 0;
            foreach (var b in behaviours)
            {
                if (b.IsDirty) dirty++;
            }
            if (dirty == 0) continue;
            writer.Reset();
            writer.WriteByte((byte)MessageKind.State);
            writer.WriteUInt(identity.netId);
            writer.WriteByte((byte)dirty);
            foreach (var b in behaviours)
            {
                if (!b.IsDirty) continue;
                writer.WriteByte(b.ComponentIndex);
                // The length is filled in afterwards. If its four bytes begin at position 7, start
                // is 11; a delta of 6 bytes ends at 17, so EndBlock writes 6 at position 7 and
                // returns to 17.
                int start = NetworkFrames.BeginBlock(writer);
                b.WriteDeltaState(writer);
                NetworkFrames.EndBlock(writer, start);
                // Cleared even when no client is ready: one that joins later gets the full state
                // from SendSpawn.
                b.ClearAllDirty();
            }
            foreach (var conn in _connections.Values)
            {
                if (conn.isReady && !conn.isLocal) SendFrame(conn, writer.AsSpan());
            }
        }
    }

    /// <summary>Sends a call to one connection, or to every ready connection when <paramref name="target"/> is none.</summary>
    internal void SendRpc(NetworkIdentity identity, byte componentIndex, int callId, ReadOnlySpan<byte> arguments, NetworkConnection? target)
    {
        using var writer = NetworkWriterPool.Get();
        var kind = target is null ? MessageKind.ClientRpc : MessageKind.TargetRpc;
        NetworkFrames.WriteCall(writer, kind, identity.netId, componentIndex, callId, arguments);
        if (target is not null)
        {
            // A connection that is not ready has not been sent the objects yet, so a call to it is
            // dropped.
            if (target.isReady) SendFrame(target, writer.AsSpan());
            return;
        }
        foreach (var conn in _connections.Values)
        {
            if (conn.isReady) SendFrame(conn, writer.AsSpan());
        }
    }

    private bool SendFrame(NetworkConnection conn, ReadOnlySpan<byte> frame)
    {
        if (frame.Length > _transport.MaxMessageSize)
        {
            Debug.LogError($"A frame of {frame.Length} bytes to {conn} is larger than the {_transport.MaxMessageSize} bytes allowed; it was not sent.");
            return false;
        }
        if (conn.isLocal)
        {
            // The queue keeps its own copy of the bytes, so the caller may reuse its pooled
            // writer.
            localClient?.EnqueueFromServer(frame);
            return true;
        }
        return _transport.ServerSend(conn.connectionId, frame);
    }
}
