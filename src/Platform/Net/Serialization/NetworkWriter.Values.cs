namespace Platform.Net;

public sealed partial class NetworkWriter
{
    /// <summary>Writes a value with the writer registered for its type (<see cref="WireTypes"/>).</summary>
    public void Write<T>(T value)
    {
        var write = Wire<T>.Writer ?? throw new InvalidOperationException($"No wire writer is registered for {typeof(T)}.");
        write(this, value);
    }

    /// <summary>A signed 32-bit count (-1 for none), then the items.</summary>
    public void WriteList<T>(IReadOnlyList<T>? list)
    {
        if (list is null)
        {
            WriteInt(-1);
            return;
        }
        var write = Wire<T>.Writer ?? throw new InvalidOperationException($"No wire writer is registered for {typeof(T)}.");
        WriteInt(list.Count);
        for (int i = 0; i < list.Count; i++) write(this, list[i]);
    }
}
