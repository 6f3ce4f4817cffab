namespace Platform.Serialization.Nrbf;

/// <summary>
/// A value of the record model that <see cref="NrbfWriter"/> writes. An array or a reference-type class
/// record written twice in one stream (the same instance) is written once and referenced afterwards.
/// A value-type class record has no identity, as a struct has none: wherever it is held it is written
/// inline, so one record may stand for equal struct values in many places.
/// </summary>
public abstract class NrbfValue
{
    private int _holders;

    private protected NrbfValue()
    {
    }

    /// <summary>
    /// True once the value has been placed in more than one member or array slot. Only such a value can be met
    /// twice while a stream is written, so only such values are looked up among those written already.
    /// </summary>
    internal bool IsShared => Volatile.Read(ref _holders) > 1;

    /// <summary>Counts one more member or array slot that holds this value.</summary>
    internal void Hold()
    {
        if (Volatile.Read(ref _holders) < 2)
        {
            Interlocked.Increment(ref _holders);
        }
    }
}
