namespace Platform.Net;

/// <summary>
/// A synchronised collection of a networked behaviour. The server records each change as it happens; the changes
/// go to the observing clients at the next synchronisation, and a client that begins to observe gets the whole
/// content instead.
/// </summary>
public interface ISyncObject
{
    bool IsDirty { get; }

    void ClearChanges();

    void WriteFull(NetworkWriter writer);

    void WriteDelta(NetworkWriter writer);

    void ReadFull(NetworkReader reader);

    void ReadDelta(NetworkReader reader);

    /// <summary>Ties the collection to its behaviour, which tells it whether to record and whether it may be written.</summary>
    void Bind(NetworkBehaviour owner);

    /// <summary>A copy with the same content, no followers and no pending changes, for a cloned behaviour.</summary>
    ISyncObject CopyForClone();
}
