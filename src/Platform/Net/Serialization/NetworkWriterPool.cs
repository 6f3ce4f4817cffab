namespace Platform.Net;

/// <summary>Reusable writers. Writers are used on the main thread; the pool is still safe from any thread.</summary>
public static class NetworkWriterPool
{
    private const int MaxPooled = 64;
    private static readonly Stack<NetworkWriter> Free = new();
    private static readonly object Gate = new();

    public static NetworkWriter Get()
    {
        NetworkWriter? writer = null;
        lock (Gate)
        {
            if (Free.Count > 0) writer = Free.Pop();
        }
        writer ??= new NetworkWriter(1024);
        writer.Reset();
        writer.Pooled = true;
        return writer;
    }

    internal static void Return(NetworkWriter writer)
    {
        writer.Pooled = false;
        writer.Reset();
        lock (Gate)
        {
            if (Free.Count < MaxPooled) Free.Push(writer);
        }
    }
}
