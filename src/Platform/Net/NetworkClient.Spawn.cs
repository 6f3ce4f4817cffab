/*
 * Applies the server's object messages to this client's copies, which _spawned holds by netId. A
 * spawn builds the object through SpawnHandler, registers it and then reads its full state; later
 * State messages find it by id and apply deltas, and a Destroy removes it. Frames that contradict
 * the known objects throw MalformedFrameException.
 */
namespace Platform.Net;

public sealed partial class NetworkClient
{
    private void HandleSpawn(NetworkReader reader)
    {
        uint netId = reader.ReadUInt();
        byte flags = reader.ReadByte();
        string? objectName = reader.ReadString();
        int count = reader.ReadByte();
        var blocks = new NetworkReader[count];
        // Splitting the frame into blocks before building anything means a frame that fails here
        // leaves no object behind.
        for (int i = 0; i < count; i++) blocks[i] = reader.ReadBlock(reader.ReadInt());
        reader.ExpectEnd();
        if (netId == 0 || _spawned.ContainsKey(netId)) throw new MalformedFrameException($"A spawn of object {netId}, which exists or cannot.");
        var handler = SpawnHandler ?? throw new MalformedFrameException("A spawn, and this client has no way to build objects.");
        // Flags 3 means an owned local player, 1 an owned object that is not the local player.
        var info = new SpawnInfo(netId, objectName, (flags & 1) != 0, (flags & 2) != 0);
        var obj = handler(info);
        var identity = obj.GetComponent<NetworkIdentity>() ?? obj.AddComponent<NetworkIdentity>();
        identity.CollectBehaviours();
        if (identity.NetworkBehaviours.Count != count)
        {
            // The object is not in _spawned yet, so Shutdown would not find it; it has to be
            // destroyed before the throw.
            obj.Engine.Destroy(obj);
            throw new MalformedFrameException($"Object {netId} has {count} networked behaviours on the server and {identity.NetworkBehaviours.Count} here.");
        }
        identity.netId = netId;
        identity.Client = this;
        identity.isOwned = info.IsOwner;
        identity.isLocalPlayer = info.IsLocalPlayer;
        // Identity and registration come before the state, so deserialising code already sees the
        // id and ownership, and a copy whose state fails to read is still found by Shutdown.
        _spawned.Add(netId, identity);
        if (info.IsLocalPlayer) _localPlayer = identity;
        for (int i = 0; i < count; i++)
        {
            identity.NetworkBehaviours[i].ReadFullState(blocks[i]);
            blocks[i].ExpectEnd();
        }
    }

    private void HandleDestroy(NetworkReader reader)
    {
        uint netId = reader.ReadUInt();
        reader.ExpectEnd();
        if (!_spawned.Remove(netId, out var identity)) throw new MalformedFrameException($"A destroy of unknown object {netId}.");
        DestroyCopy(identity);
    }

    private void HandleState(NetworkReader reader)
    {
        var identity = Find(reader.ReadUInt());
        int entries = reader.ReadByte();
        var behaviours = identity.NetworkBehaviours;
        for (int i = 0; i < entries; i++)
        {
            byte index = reader.ReadByte();
            if (index >= behaviours.Count) throw new MalformedFrameException($"State for behaviour {index} of object {identity.netId}.");
            var block = reader.ReadBlock(reader.ReadInt());
            // Each entry is applied as it is read, so a malformed later entry leaves the earlier
            // ones in place.
            behaviours[index].ReadDeltaState(block);
            block.ExpectEnd();
        }
        reader.ExpectEnd();
    }

    private void DestroyCopy(NetworkIdentity identity)
    {
        if (_localPlayer == identity) _localPlayer = null;
        identity.ResetNetworkState();
        identity.gameObject.Engine.Destroy(identity.gameObject);
    }
}
