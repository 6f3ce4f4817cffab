namespace App.Scenarios;

/// <summary>
/// The roster's ordered map: entries keep the order they were added; a removed entry frees its place, and the
/// next entry added takes the most recently freed place that is still free, else goes to the end.
/// </summary>
public sealed class PatientMap
{
    private readonly List<ClassStateContainer?> _slots = new();
    private readonly List<int> _freed = new();

    public int Count => _slots.Count(s => s is not null);

    public IEnumerable<ClassStateContainer> Records => _slots.OfType<ClassStateContainer>();

    public ClassStateContainer? Get(Guid id) => _slots.FirstOrDefault(s => s is not null && s.id == id);

    public bool Contains(Guid id) => Get(id) is not null;

    /// <summary>Stores the record under its id; false when it replaced an entry with that id.</summary>
    public bool Set(ClassStateContainer record)
    {
        int at = _slots.FindIndex(s => s is not null && s.id == record.id);
        if (at >= 0)
        {
            _slots[at] = record;
            return false;
        }
        if (_freed.Count > 0)
        {
            int slot = _freed[^1];
            _freed.RemoveAt(_freed.Count - 1);
            _slots[slot] = record;
        }
        else
        {
            _slots.Add(record);
        }
        return true;
    }

    public bool Remove(Guid id)
    {
        int at = _slots.FindIndex(s => s is not null && s.id == id);
        if (at < 0) return false;
        _slots[at] = null;
        _freed.Add(at);
        return true;
    }

    public int IndexOf(Guid id)
    {
        int position = 0;
        foreach (var slot in _slots)
        {
            if (slot is null) continue;
            if (slot.id == id) return position;
            position++;
        }
        return -1;
    }

    public ClassStateContainer At(int position) => Records.ElementAt(position);

    public void Clear()
    {
        _slots.Clear();
        _freed.Clear();
    }
}
