namespace Platform.Net;

/// <summary>The writer and reader of one type, as registered with <see cref="WireTypes"/>.</summary>
public static class Wire<T>
{
    static Wire() => WireTypes.EnsureBuiltIns();

    internal static Action<NetworkWriter, T>? Writer;
    internal static Func<NetworkReader, T>? Reader;

    /// <summary>The fewest bytes one value takes; list counts are checked against it.</summary>
    internal static int MinSize = 1;

    public static bool IsRegistered => Writer is not null && Reader is not null;
}
