namespace Platform.Net;

public sealed partial class NetworkReader
{
    /// <summary>Reads a value with the reader registered for its type (<see cref="WireTypes"/>).</summary>
    public T Read<T>()
    {
        var read = Wire<T>.Reader ?? throw new InvalidOperationException($"No wire reader is registered for {typeof(T)}.");
        return read(this);
    }

    /// <summary>A signed 32-bit count, then the items; a negative count is no list.</summary>
    public List<T>? ReadList<T>()
    {
        int count = ReadInt();
        if (count < 0) return null;
        var read = Wire<T>.Reader ?? throw new InvalidOperationException($"No wire reader is registered for {typeof(T)}.");
        CheckCount(count, Wire<T>.MinSize);
        var list = new List<T>(count);
        for (int i = 0; i < count; i++) list.Add(read(this));
        return list;
    }

    public T[]? ReadArray<T>()
    {
        int count = ReadInt();
        if (count < 0) return null;
        var read = Wire<T>.Reader ?? throw new InvalidOperationException($"No wire reader is registered for {typeof(T)}.");
        CheckCount(count, Wire<T>.MinSize);
        var array = new T[count];
        for (int i = 0; i < count; i++) array[i] = read(this);
        return array;
    }
}
