/*
 * Keeps one list of timed calls and runs those whose time has come. Add stamps each call with a
 * due time and a running number, and RunDue picks the due ones against the same clock, so nothing
 * fires between RunDue calls. Cancelling flags an entry before removing it, because RunDue works
 * from a snapshot that still holds removed entries.
 */
namespace Platform.Runtime;

/// <summary>Delayed calls per component, by name, in scaled time; dropped when the component is destroyed.</summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();
    private long _order;

    internal Scheduler(Engine engine) => _engine = engine;

    internal void Add(Behaviour owner, string name, Action action, float delay, float repeat)
    {
        // Negative, NaN and infinite delays count as 0, so the call is due at the next RunDue.
        double safeDelay = float.IsFinite(delay) && delay > 0 ? delay : 0;
        _entries.Add(new Entry { Owner = owner, Name = name, Action = action, Due = _engine.Time.time + safeDelay, Repeat = repeat, Order = _order++ });
    }

    internal void Cancel(Behaviour owner, string name)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
        }
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner) e.Cancelled = true;
        }
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsPending(Behaviour owner, string name) => _entries.Any(e => e.Owner == owner && e.Name == name && !e.Cancelled);

    internal void RunDue()
    {
        double now = _engine.Time.time;
        // The copy lets actions add or cancel calls during the loop; a call added there waits for
        // the next RunDue.
        var due = _entries.Where(e => e.Due <= now && !e.Cancelled).OrderBy(e => e.Due).ThenBy(e => e.Order).ToList();
        foreach (var e in due)
        {
            if (e.Cancelled || e.Owner.IsDestroyed) continue;
            // Steps from the due time, not from now, and runs once per RunDue: due 1.0, repeat
            // 0.5, now 2.2 gives 1.5, still due next time.
            if (e.Repeat > 0) e.Due += e.Repeat;
            else e.Cancelled = true;
            // Delayed calls run even on a disabled component, but never on a destroyed one.
            _engine.Lifecycle.Guard(e.Owner, e.Action);
        }
        _entries.RemoveAll(e => e.Cancelled);
    }
}
