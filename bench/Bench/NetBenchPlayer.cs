/*
 * Carries a batch's payload in a synchronised dictionary and its number in a variable whose setter
 * uses dirty bit 1; the serialising pair sends a mask, then the number if that bit is set.
 */
using Platform.Net;

namespace Bench;

/// <summary>A player object with one replicated dictionary and a sequence number the devices wait for.</summary>
public sealed class NetBenchPlayer : NetworkBehaviour
{
    private uint _sequence;

    public readonly SyncDictionary<int, string?> entries = new();

    static NetBenchPlayer()
    {
    }

    public NetBenchPlayer() => InitSyncObject(entries);

    public uint sequence
    {
        get => _sequence;
        set => SetSyncVar(ref _sequence, value, 1);
    }

    protected override bool OnSerialize(NetworkWriter writer, bool initialState)
    {
        ulong mask = initialState ? 1UL : syncVarDirtyBits;
        writer.WriteULong(mask);
        if ((mask & 1) != 0) writer.WriteUInt(_sequence);
        return mask != 0;
    }

    /// <summary>
    /// Must read in the order OnSerialize writes; taking the number without its bit would misread
    /// the bytes that follow.
    /// </summary>
    protected override void OnDeserialize(NetworkReader reader, bool initialState)
    {
        if ((reader.ReadULong() & 1) != 0) _sequence = reader.ReadUInt();
    }
}
