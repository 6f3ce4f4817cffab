using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Platform.Net;

/// <summary>
/// A dictionary replicated from the server to every observing client. Each add, set, remove and clear is reported
/// once to <see cref="Callback"/>, after the change is made: at once on the side that writes (the server, and so the
/// host's own client) and, in the same order, on each remote client when the change arrives. Setting a new key is an
/// add. On a remote client the dictionary is read-only; a client that joins gets the whole content once, silently.
/// </summary>
public sealed partial class SyncDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>, ISyncObject
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _objects;
    private readonly NetworkWriter _changes = new(64);
    private int _changeCount;
    private NetworkBehaviour? _owner;

    public SyncDictionary() => _objects = new Dictionary<TKey, TValue>();

    public SyncDictionary(IEqualityComparer<TKey> comparer) => _objects = new Dictionary<TKey, TValue>(comparer);

    /// <summary>Followers of every change: (operation, key, value); a removal gives the removed value, a clear the defaults.</summary>
    public event Action<SyncDictionaryOperation, TKey, TValue>? Callback;

    public int Count => _objects.Count;

    /// <summary>True on a remote client's copy, which only the server's changes may alter.</summary>
    public bool IsReadOnly => _owner?.IsClientOnlyCopy ?? false;

    public ICollection<TKey> Keys => _objects.Keys;
    public ICollection<TValue> Values => _objects.Values;
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => _objects.Keys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => _objects.Values;

    public TValue this[TKey key]
    {
        get => _objects[key];
        set
        {
            ThrowIfReadOnly();
            var op = _objects.ContainsKey(key) ? SyncDictionaryOperation.OP_SET : SyncDictionaryOperation.OP_ADD;
            Record(op, key, value);
            _objects[key] = value;
            Callback?.Invoke(op, key, value);
        }
    }

    public void Add(TKey key, TValue value)
    {
        ThrowIfReadOnly();
        if (_objects.ContainsKey(key)) throw new ArgumentException("An item with the same key has already been added.", nameof(key));
        Record(SyncDictionaryOperation.OP_ADD, key, value);
        _objects.Add(key, value);
        Callback?.Invoke(SyncDictionaryOperation.OP_ADD, key, value);
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Remove(TKey key)
    {
        ThrowIfReadOnly();
        if (!_objects.TryGetValue(key, out var removed)) return false;
        Record(SyncDictionaryOperation.OP_REMOVE, key, default!);
        _objects.Remove(key);
        Callback?.Invoke(SyncDictionaryOperation.OP_REMOVE, key, removed);
        return true;
    }

    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public void Clear()
    {
        ThrowIfReadOnly();
        Record(SyncDictionaryOperation.OP_CLEAR, default!, default!);
        _objects.Clear();
        Callback?.Invoke(SyncDictionaryOperation.OP_CLEAR, default!, default!);
    }

    public bool ContainsKey(TKey key) => _objects.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _objects.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item) =>
        _objects.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => ((ICollection<KeyValuePair<TKey, TValue>>)_objects).CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _objects.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly) throw new InvalidOperationException("A synchronised dictionary is read-only on a client; only the server writes it.");
    }
}
