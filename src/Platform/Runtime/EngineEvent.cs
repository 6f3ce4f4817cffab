namespace Platform.Runtime;

/// <summary>
/// The handlers of a static event, kept once per engine (see <see cref="EngineLocal{T}"/>): a class declares
/// <c>public static event X Name { add => _name.Add(value); remove => _name.Remove(value); }</c> and raises
/// <c>_name.Handlers?.Invoke(...)</c>, so call sites keep the event's syntax and engines never hear each other.
/// </summary>
public sealed class EngineEvent<T> where T : Delegate
{
    private sealed class Slot
    {
        public T? Handlers;
    }

    private readonly EngineLocal<Slot> _slots = new(() => new Slot());

    public void Add(T? handler)
    {
        var slot = _slots.Value;
        lock (slot) slot.Handlers = (T?)Delegate.Combine(slot.Handlers, handler);
    }

    public void Remove(T? handler)
    {
        var slot = _slots.Value;
        lock (slot) slot.Handlers = (T?)Delegate.Remove(slot.Handlers, handler);
    }

    /// <summary>The current engine's handlers (or the engine-less flow's).</summary>
    public T? Handlers => _slots.Value.Handlers;

    /// <summary>The handlers subscribed under <paramref name="engine"/>.</summary>
    public T? HandlersOf(Engine engine) => _slots.For(engine).Handlers;
}
