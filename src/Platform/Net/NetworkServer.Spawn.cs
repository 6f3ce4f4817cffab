/*
 * Gives objects their network life on the server: Spawn assigns id, owner and behaviours and
 * announces the object, and Destroy undoes this and removes the object itself. Clients that are
 * ready get a frame at once; those that join later get theirs when HandleAddPlayer calls SendSpawn
 * for each object in _spawned. The host's own client gets no frames for this, so its flags are set
 * directly on the shared object.
 */
using Platform.Runtime;

namespace Platform.Net;

public sealed partial class NetworkServer
{
    /// <summary>Makes the object the connection's player and spawns it on every ready client.</summary>
    public NetworkIdentity AddPlayerForConnection(NetworkConnection conn, SceneObject player)
    {
        if (conn.identity is not null) throw new InvalidOperationException($"{conn} already has a player object.");
        var identity = player.GetComponent<NetworkIdentity>() ?? player.AddComponent<NetworkIdentity>();
        // Must precede Spawn, which compares conn.identity with the object to mark it as the
        // player, both for the host and in the flags sent to a remote owner.
        conn.identity = identity;
        Spawn(player, conn);
        return identity;
    }

    /// <summary>Spawns the object: it gets an id and every ready client gets its full state.</summary>
    public NetworkIdentity Spawn(SceneObject obj, NetworkConnection? owner = null)
    {
        if (!active) throw new InvalidOperationException("The server is not active.");
        var identity = obj.GetComponent<NetworkIdentity>() ?? obj.AddComponent<NetworkIdentity>();
        if (identity.netId != 0) throw new InvalidOperationException($"{obj.name} is already spawned.");
        // Fixes the list and order of behaviours for this spawn; one added to the object later has
        // no index on the wire. It runs before the id is assigned, so an object with too many
        // behaviours is refused while still unspawned.
        identity.CollectBehaviours();
        identity.netId = _nextNetId++;
        identity.Server = this;
        identity.connectionToClient = owner;
        owner?.Owned.Add(identity);
        if (localClient is not null)
        {
            identity.Client = localClient;
            identity.isOwned = owner is { isLocal: true };
            identity.isLocalPlayer = identity.isOwned && owner!.identity == identity;
        }
        // Whatever was set before now is in the full state.
        foreach (var b in identity.NetworkBehaviours) b.ClearAllDirty();
        _spawned.Add(identity.netId, identity);
        foreach (var conn in _connections.Values)
        {
            if (conn.isReady && !conn.isLocal) SendSpawn(conn, identity);
        }
        return identity;
    }

    /// <summary>Removes the object from every client and destroys it here.</summary>
    public void Destroy(NetworkIdentity identity)
    {
        // An object that is not spawned, or was already destroyed, is left alone.
        if (!_spawned.Remove(identity.netId)) return;
        var owner = identity.connectionToClient;
        if (owner is not null)
        {
            owner.Owned.Remove(identity);
            if (owner.identity == identity) owner.identity = null;
        }
        using (var writer = NetworkWriterPool.Get())
        {
            writer.WriteByte((byte)MessageKind.Destroy);
            writer.WriteUInt(identity.netId);
            foreach (var conn in _connections.Values)
            {
                if (conn.isReady && !conn.isLocal) SendFrame(conn, writer.AsSpan());
            }
        }
        // Only after the frame is written, which needs the id. Setting the id back to 0 also marks
        // the object as no longer spawned.
        identity.ResetNetworkState();
        identity.gameObject.Engine.Destroy(identity.gameObject);
    }

    /// <summary>Destroys every object the connection owns.</summary>
    public void DestroyPlayerForConnection(NetworkConnection conn)
    {
        // Loops over a copy because Destroy removes each object from Owned. When called from a
        // disconnect report, the connection has already left the table, so the leaving client is
        // sent nothing.
        foreach (var identity in conn.Owned.ToList()) Destroy(identity);
        conn.identity = null;
    }

    private void SendSpawn(NetworkConnection conn, NetworkIdentity identity)
    {
        using var writer = NetworkWriterPool.Get();
        writer.WriteByte((byte)MessageKind.Spawn);
        writer.WriteUInt(identity.netId);
        bool isOwner = identity.connectionToClient == conn;
        // Bit 1 marks the owner and bit 2 the owner's player: a client gets 3 for its player, 1
        // for another object it owns and 0 for the rest.
        byte flags = (byte)((isOwner ? 1 : 0) | (isOwner && conn.identity == identity ? 2 : 0));
        writer.WriteByte(flags);
        writer.WriteString(identity.gameObject.name);
        var behaviours = identity.NetworkBehaviours;
        writer.WriteByte((byte)behaviours.Count);
        // Blocks carry no index, unlike those in a State frame: their order alone tells which
        // behaviour each belongs to.
        foreach (var b in behaviours)
        {
            int start = NetworkFrames.BeginBlock(writer);
            b.WriteFullState(writer);
            NetworkFrames.EndBlock(writer, start);
        }
        SendFrame(conn, writer.AsSpan());
    }
}
