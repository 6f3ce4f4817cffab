namespace Platform.Services;

/// <summary>
/// A setting that belongs to the flow that sets it: a value set here is seen by this flow and by every thread,
/// task and engine started from it afterwards, and by no other; a flow that never set it sees the process default.
/// The program sets its settings once at start-up; tests set their own, so tests side by side never see each other's.
/// </summary>
public sealed class Ambient<T>
{
    private sealed record Box(T Value);

    private readonly AsyncLocal<Box?> _local = new();
    private readonly Func<T> _default;

    public Ambient(T processDefault) => _default = () => processDefault;

    /// <summary>A setting whose process default is computed on every read of a flow that never set it.</summary>
    public Ambient(Func<T> processDefault) => _default = processDefault;

    public T Value
    {
        get => _local.Value is { } box ? box.Value : _default();
        set => _local.Value = new Box(value);
    }

    /// <summary>Whether this flow (or the one it was started from) set the value.</summary>
    public bool IsSet => _local.Value is not null;

    /// <summary>Goes back to the process default for this flow.</summary>
    public void Reset() => _local.Value = null;
}
