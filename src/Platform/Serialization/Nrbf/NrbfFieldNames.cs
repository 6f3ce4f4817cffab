namespace Platform.Serialization.Nrbf;

/// <summary>
/// The member names that a mapping reads from records of one class, in an order of its own: a
/// <see cref="NrbfMemberCursor"/> reports each member of a record by its position in this list and passes over the
/// record's other members. A record that lacks a required member is refused.
/// </summary>
public sealed class NrbfFieldNames
{
    private const int MaxFields = 64;

    private readonly string[] _names;

    /// <summary>Names that every record must have.</summary>
    public NrbfFieldNames(params string[] required)
        : this(required, [])
    {
    }

    /// <param name="required">Names that every record must have; they take the first positions.</param>
    /// <param name="optional">Names that a record may lack; they follow the required ones.</param>
    public NrbfFieldNames(string[] required, string[] optional)
    {
        ArgumentNullException.ThrowIfNull(required);
        ArgumentNullException.ThrowIfNull(optional);
        _names = [.. required, .. optional];
        if (_names.Length > MaxFields)
        {
            throw new ArgumentException($"At most {MaxFields} names can be read from one class.", nameof(required));
        }

        if (_names.Distinct(StringComparer.Ordinal).Count() != _names.Length)
        {
            throw new ArgumentException("A name is listed twice.", nameof(required));
        }

        RequiredMask = required.Length == MaxFields ? ulong.MaxValue : (1UL << required.Length) - 1;
    }

    public int Count => _names.Length;

    public string this[int field] => _names[field];

    internal ulong RequiredMask { get; }

    /// <summary>The position of <paramref name="name"/> in this list, or -1.</summary>
    internal int IndexOf(string name)
    {
        for (int i = 0; i < _names.Length; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
