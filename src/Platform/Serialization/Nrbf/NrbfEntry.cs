namespace Platform.Serialization.Nrbf;

/// <summary>
/// What a stream holds under an object id that member references can point to: a string, a class record written
/// on its own (not inline), or an array; with where its members or elements start.
/// </summary>
internal readonly struct NrbfEntry
{
    private NrbfEntry(NrbfEntryKind kind, int offset, object? value, int length, int leading,
        NrbfBinaryType elementType, NrbfPrimitiveType primitive, string? elementLibrary)
    {
        Kind = kind;
        Offset = offset;
        Value = value;
        Length = length;
        Leading = leading;
        ElementType = elementType;
        Primitive = primitive;
        ElementLibrary = elementLibrary;
    }

    public NrbfEntryKind Kind { get; }

    /// <summary>A class record's first member value, an array's first element.</summary>
    public int Offset { get; }

    /// <summary>The string itself, a class record's <see cref="NrbfClassInfo"/>, or an array's element class name.</summary>
    public object? Value { get; }

    public int Length { get; }

    /// <summary>The elements of an array before its first null.</summary>
    public int Leading { get; }

    public NrbfBinaryType ElementType { get; }

    public NrbfPrimitiveType Primitive { get; }

    public string? ElementLibrary { get; }

    public static NrbfEntry OfString(string value) => new(NrbfEntryKind.String, 0, value, 0, 0, 0, 0, null);

    public static NrbfEntry OfClass(NrbfClassInfo info, int offset) => new(NrbfEntryKind.Class, offset, info, 0, 0, 0, 0, null);

    public static NrbfEntry OfClassArray(int offset, int length, int leading, NrbfBinaryType elementType, string typeName, string? library) =>
        new(NrbfEntryKind.Array, offset, typeName, length, leading, elementType, 0, library);

    public static NrbfEntry OfPrimitiveArray(int offset, int length, NrbfPrimitiveType primitive) =>
        new(NrbfEntryKind.Array, offset, null, length, length, NrbfBinaryType.Primitive, primitive, null);
}
