namespace Platform.Runtime;

/// <summary>
/// State that would otherwise be static, kept once per engine: <see cref="Value"/> is the current engine's copy,
/// created on first use. Without a current engine it is the copy of the current async flow, so code run without an
/// engine (unit tests side by side) does not share it either.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly int _slot = EngineLocals.NewSlot();
    private readonly Func<T> _create;

    public EngineLocal(Func<T> create) => _create = create;

    /// <summary>The current engine's value (or the engine-less flow's).</summary>
    public T Value => EngineLocals.ForCurrentFlow().GetOrCreate(_slot, _create);

    /// <summary>The value of <paramref name="engine"/>, whichever engine is current.</summary>
    public T For(Engine engine) => engine.Locals.GetOrCreate(_slot, _create);
}

/// <summary>The bag of <see cref="EngineLocal{T}"/> values of one engine (or of one engine-less flow).</summary>
public sealed class EngineLocals
{
    private static readonly AsyncLocal<EngineLocals?> FlowLocals = new();
    private static int _lastSlot = -1;
    private readonly object _gate = new();
    private object?[] _slots = new object?[32];

    // One numbering for every EngineLocal of every type: a slot is never shared.
    internal static int NewSlot() => Interlocked.Increment(ref _lastSlot);

    internal static EngineLocals ForCurrentFlow()
    {
        if (Engine.CurrentOrNull is { } engine) return engine.Locals;
        return FlowLocals.Value ??= new EngineLocals();
    }

    internal T GetOrCreate<T>(int slot, Func<T> create) where T : class
    {
        var slots = Volatile.Read(ref _slots);
        if (slot < slots.Length && slots[slot] is T found) return found;
        lock (_gate)
        {
            if (slot >= _slots.Length)
            {
                var grown = new object?[Math.Max(slot + 1, _slots.Length * 2)];
                Array.Copy(_slots, grown, _slots.Length);
                Volatile.Write(ref _slots, grown);
            }
            if (_slots[slot] is T existing) return existing;
            var value = create();
            _slots[slot] = value;
            return value;
        }
    }
}
