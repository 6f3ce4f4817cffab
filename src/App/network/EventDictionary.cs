using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace App.Network;

/// <summary>
/// A dictionary that reports every change to its <see cref="Callback"/> followers, synchronously and inside the
/// operation. Main thread only. A follower's exception ends the operation where it is raised: removals and
/// clears (and <c>Add</c> of a pair) report before they change anything, the indexer and <c>Add(key, value)</c>
/// store first.
/// </summary>
public class EventDictionary<TKey, TValue> : IDictionary<TKey, TValue> where TKey : notnull
{
    public enum Operation : byte
    {
        OP_ADD = 0,
        OP_SET = 1,
        OP_REMOVE = 2,
        OP_CLEAR = 3,
    }

    public delegate void DictionaryEvent(Operation op, TKey key, TValue item);

    protected readonly Dictionary<TKey, TValue> objects = new();

    public event DictionaryEvent? Callback;

    /// <summary>Setting a key that is not present adds it, and still reports <see cref="Operation.OP_SET"/>.</summary>
    public TValue this[TKey key]
    {
        get => objects[key];
        set
        {
            objects[key] = value;
            Callback?.Invoke(Operation.OP_SET, key, value);
        }
    }

    public ICollection<TKey> Keys => objects.Keys;
    public ICollection<TValue> Values => objects.Values;
    public int Count => objects.Count;
    public bool IsReadOnly => false;

    public void Add(TKey key, TValue value)
    {
        objects.Add(key, value);
        Callback?.Invoke(Operation.OP_ADD, key, value);
    }

    public void Add(KeyValuePair<TKey, TValue> item)
    {
        if (objects.ContainsKey(item.Key)) throw new ArgumentException("Key already exist in the collection!");
        Callback?.Invoke(Operation.OP_ADD, item.Key, item.Value);
        objects.Add(item.Key, item.Value);
    }

    public bool Remove(TKey key)
    {
        if (!objects.TryGetValue(key, out var stored)) return false;
        Callback?.Invoke(Operation.OP_REMOVE, key, stored);
        return objects.Remove(key);
    }

    public bool Remove(KeyValuePair<TKey, TValue> item)
    {
        if (!Contains(item)) return false;
        Callback?.Invoke(Operation.OP_REMOVE, item.Key, item.Value);
        return objects.Remove(item.Key);
    }

    /// <summary>Reports <see cref="Operation.OP_CLEAR"/> with the default key and value, also when already empty.</summary>
    public void Clear()
    {
        Callback?.Invoke(Operation.OP_CLEAR, default!, default!);
        objects.Clear();
    }

    public bool ContainsKey(TKey key) => objects.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => objects.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)objects).Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)objects).CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => objects.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
