namespace Platform.Serialization.Nrbf;

/// <summary>
/// Bounds that a stream must keep for <see cref="NrbfReader"/> to read it: its length, how deep records held
/// inline nest, and how many records it holds. Every count and length inside the stream is, besides, checked
/// against the bytes that are left before anything is allocated for it.
/// </summary>
public sealed record NrbfReadLimits
{
    public static readonly NrbfReadLimits Default = new();

    /// <summary>The longest stream that is read; a longer one is refused before it is read into memory.</summary>
    public int MaxLength { get; init; } = 256 * 1024 * 1024;

    /// <summary>How deep records may nest inside each other (a struct in a struct in an array ...).</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>The most records a stream may hold, null records and libraries included.</summary>
    public int MaxRecords { get; init; } = 16 * 1024 * 1024;

    /// <summary>
    /// The longest array of a class. Its nulls are stored in runs (a list's spare capacity takes a few bytes), so
    /// such an array's length is not bounded by the bytes left; nothing is allocated for it, but a longer one is
    /// refused as damaged. An array of a primitive type must fit the bytes left.
    /// </summary>
    public int MaxArrayLength { get; init; } = 16 * 1024 * 1024;
}
