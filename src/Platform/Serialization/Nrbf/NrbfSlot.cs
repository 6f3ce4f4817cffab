namespace Platform.Serialization.Nrbf;

/// <summary>
/// One member as a class record keeps it. A primitive member set through a typed method has no value object:
/// <see cref="Value"/> is null and <see cref="Raw"/> holds the bits that the stream carries. A string member set
/// through <see cref="NrbfClass.String"/> holds the string itself, marked by <see cref="HoldsText"/>.
/// </summary>
internal readonly struct NrbfSlot
{
    private const long TextMark = 1;

    public readonly string Name;
    public readonly NrbfMemberType Type;
    public readonly object? Value;
    public readonly long Raw;

    private NrbfSlot(string name, NrbfMemberType type, object? value, long raw)
    {
        Name = name;
        Type = type;
        Value = value;
        Raw = raw;
    }

    /// <summary>True for a primitive member held as raw bits.</summary>
    public bool IsRaw => Value is null && Type.BinaryType == NrbfBinaryType.Primitive;

    /// <summary>True for a member whose value is a string or null, which holds no record.</summary>
    public bool HoldsText => Raw == TextMark && Type.BinaryType != NrbfBinaryType.Primitive;

    public static NrbfSlot Of(string name, NrbfMemberType type, NrbfValue? value) => new(name, type, value, 0);

    public static NrbfSlot OfRaw(string name, NrbfMemberType type, long raw) => new(name, type, null, raw);

    public static NrbfSlot OfText(string name, string? value) => new(name, NrbfMemberType.String, value, TextMark);

    /// <summary>The member with its value as an object, for callers that look at a record's members.</summary>
    public NrbfMember ToMember() => new(Name, Type, Value switch
    {
        null when Type.BinaryType == NrbfBinaryType.Primitive => NrbfRaw.ToPrimitive(Type.Primitive, Raw),
        string text => new NrbfString(text),
        NrbfValue value when !ReferenceEquals(value, NrbfRaw.Missing) => value,
        _ => null,
    });
}
