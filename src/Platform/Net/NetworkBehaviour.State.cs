/*
 * Writes and reads a behaviour's state as a full snapshot or as a delta. The read methods mirror
 * the write methods step by step, variables first and then _syncObjects by index, so both ends
 * must register the same collections in the same order. Writing a delta does not reset
 * syncVarDirtyBits here; ClearAllDirty does that as a separate step.
 */
namespace Platform.Net;

public abstract partial class NetworkBehaviour
{
    // A behaviour's state on the wire: its variables (OnSerialize), then for a delta a 64-bit mask of the changed
    // collections, then each collection in registration order (all of them in a full state).

    internal bool IsDirty
    {
        get
        {
            if (syncVarDirtyBits != 0) return true;
            foreach (var s in _syncObjects)
            {
                if (s.IsDirty) return true;
            }
            return false;
        }
    }

    internal void WriteFullState(NetworkWriter writer)
    {
        OnSerialize(writer, true);
        foreach (var s in _syncObjects) s.WriteFull(writer);
    }

    internal void WriteDeltaState(NetworkWriter writer)
    {
        OnSerialize(writer, false);
        ulong mask = 0;
        for (int i = 0; i < _syncObjects.Count; i++)
        {
            if (_syncObjects[i].IsDirty) mask |= 1UL << i;
        }
        writer.WriteULong(mask);
        for (int i = 0; i < _syncObjects.Count; i++)
        {
            if ((mask & (1UL << i)) != 0) _syncObjects[i].WriteDelta(writer);
        }
    }

    internal void ReadFullState(NetworkReader reader)
    {
        OnDeserialize(reader, true);
        foreach (var s in _syncObjects) s.ReadFull(reader);
    }

    internal void ReadDeltaState(NetworkReader reader)
    {
        OnDeserialize(reader, false);
        ulong mask = reader.ReadULong();
        // Bits at or above the collection count match nothing: with 3 collections, mask 8 gives 8
        // >> 3 = 1 and is rejected. The count is tested first because C# takes a ulong shift
        // modulo 64, so at 64 collections the shift would be by 0 and refuse every nonzero mask.
        if (_syncObjects.Count < 64 && mask >> _syncObjects.Count != 0)
        {
            throw new MalformedFrameException($"A change mask names collections that {GetType().Name} does not have.");
        }
        for (int i = 0; i < _syncObjects.Count; i++)
        {
            if ((mask & (1UL << i)) != 0) _syncObjects[i].ReadDelta(reader);
        }
    }

    internal void ClearAllDirty()
    {
        syncVarDirtyBits = 0;
        foreach (var s in _syncObjects) s.ClearChanges();
    }
}
