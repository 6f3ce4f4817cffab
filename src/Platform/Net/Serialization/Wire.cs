namespace Platform.Net;

/// <summary>The writer and reader of one type, as registered with <see cref="WireTypes"/>.</summary>
/// <remarks>
/// No static constructor on purpose: reading a member first makes sure the built-ins are registered, under the
/// registry's lock. A type initialiser that took that lock could deadlock with another thread registering the
/// built-ins (which initialises this class for each built-in type) while tests run side by side.
/// </remarks>
public static class Wire<T>
{
    private static Action<NetworkWriter, T>? _writer;
    private static Func<NetworkReader, T>? _reader;
    private static int _minSize = 1;

    internal static Action<NetworkWriter, T>? Writer
    {
        get
        {
            WireTypes.EnsureBuiltIns();
            return _writer;
        }
        set => _writer = value;
    }

    internal static Func<NetworkReader, T>? Reader
    {
        get
        {
            WireTypes.EnsureBuiltIns();
            return _reader;
        }
        set => _reader = value;
    }

    /// <summary>The fewest bytes one value takes; list counts are checked against it.</summary>
    internal static int MinSize
    {
        get
        {
            WireTypes.EnsureBuiltIns();
            return _minSize;
        }
        set => _minSize = value;
    }

    public static bool IsRegistered => Writer is not null && Reader is not null;
}
