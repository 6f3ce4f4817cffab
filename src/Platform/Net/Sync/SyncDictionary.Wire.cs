using Platform.Runtime;

namespace Platform.Net;

public sealed partial class SyncDictionary<TKey, TValue>
{
    // Full state: a count, then key and value pairs. Delta: a count, then per change the operation byte, the key
    // (add, set, remove) and the value (add, set).
    private const int MinChangeBytes = 1;

    public bool IsDirty => _changeCount > 0;

    public void Bind(NetworkBehaviour owner) => _owner = owner;

    public void ClearChanges()
    {
        _changes.Reset();
        _changeCount = 0;
    }

    public ISyncObject CopyForClone()
    {
        var copy = new SyncDictionary<TKey, TValue>(_objects.Comparer);
        foreach (var (key, value) in _objects) copy._objects.Add(key, value);
        return copy;
    }

    // Changes are written when they are made, so a record that the caller alters later still travels as it was.
    // A value that cannot be written fails the write before the dictionary changes.
    private void Record(SyncDictionaryOperation op, TKey key, TValue value)
    {
        if (_owner is null || !_owner.IsRecordingChanges) return;
        int start = _changes.Position;
        try
        {
            _changes.WriteByte((byte)op);
            if (op != SyncDictionaryOperation.OP_CLEAR) _changes.Write(key);
            if (op is SyncDictionaryOperation.OP_ADD or SyncDictionaryOperation.OP_SET) _changes.Write(value);
        }
        catch
        {
            _changes.Position = start;
            throw;
        }
        _changeCount++;
    }

    public void WriteFull(NetworkWriter writer)
    {
        writer.WriteInt(_objects.Count);
        foreach (var (key, value) in _objects)
        {
            writer.Write(key);
            writer.Write(value);
        }
    }

    public void WriteDelta(NetworkWriter writer)
    {
        writer.WriteInt(_changeCount);
        writer.WriteBytes(_changes.AsSpan());
    }

    public void ReadFull(NetworkReader reader)
    {
        int count = reader.ReadCount(Wire<TKey>.MinSize + Wire<TValue>.MinSize);
        var entries = new List<KeyValuePair<TKey, TValue>>(count);
        for (int i = 0; i < count; i++) entries.Add(new(reader.Read<TKey>(), reader.Read<TValue>()));
        _objects.Clear();
        foreach (var (key, value) in entries) _objects[key] = value;
    }

    public void ReadDelta(NetworkReader reader)
    {
        int count = reader.ReadCount(MinChangeBytes);
        var changes = new List<(SyncDictionaryOperation Op, TKey Key, TValue Value)>(count);
        for (int i = 0; i < count; i++)
        {
            byte raw = reader.ReadByte();
            if (raw > (byte)SyncDictionaryOperation.OP_CLEAR) throw new MalformedFrameException($"A dictionary operation of {raw}.");
            var op = (SyncDictionaryOperation)raw;
            TKey key = op == SyncDictionaryOperation.OP_CLEAR ? default! : reader.Read<TKey>();
            TValue value = op is SyncDictionaryOperation.OP_ADD or SyncDictionaryOperation.OP_SET ? reader.Read<TValue>() : default!;
            changes.Add((op, key, value));
        }
        // Read to the end before anything changes, so a bad message is not half applied.
        foreach (var (op, key, value) in changes) Apply(op, key, value);
    }

    private void Apply(SyncDictionaryOperation op, TKey key, TValue value)
    {
        TValue reported = value;
        switch (op)
        {
            case SyncDictionaryOperation.OP_ADD:
            case SyncDictionaryOperation.OP_SET:
                _objects[key] = value;
                break;
            case SyncDictionaryOperation.OP_REMOVE:
                if (!_objects.Remove(key, out reported!)) return;
                break;
            case SyncDictionaryOperation.OP_CLEAR:
                _objects.Clear();
                break;
        }
        try
        {
            Callback?.Invoke(op, key, reported);
        }
        catch (Exception ex)
        {
            Debug.LogError($"A synchronised dictionary follower threw on {op}: {ex}");
        }
    }
}
