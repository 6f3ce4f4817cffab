namespace Platform.Serialization.Nrbf;

/// <summary>
/// The declared type of one member of a class record: a binary type code and its additional
/// information (a primitive type, a system class name, or a class name with its library).
/// </summary>
public sealed record NrbfMemberType(
    NrbfBinaryType BinaryType,
    NrbfPrimitiveType Primitive = 0,
    string? TypeName = null,
    string? LibraryName = null)
{
    public static readonly NrbfMemberType String = new(NrbfBinaryType.String);
    public static readonly NrbfMemberType Object = new(NrbfBinaryType.Object);
    public static readonly NrbfMemberType ObjectArray = new(NrbfBinaryType.ObjectArray);
    public static readonly NrbfMemberType StringArray = new(NrbfBinaryType.StringArray);

    private static readonly NrbfMemberType[] Primitives = Enumerable.Range(0, 17)
        .Select(code => new NrbfMemberType(NrbfBinaryType.Primitive, (NrbfPrimitiveType)code)).ToArray();

    private static readonly NrbfMemberType[] PrimitiveArrays = Enumerable.Range(0, 17)
        .Select(code => new NrbfMemberType(NrbfBinaryType.PrimitiveArray, (NrbfPrimitiveType)code)).ToArray();

    public static NrbfMemberType OfPrimitive(NrbfPrimitiveType type) =>
        (int)type < Primitives.Length ? Primitives[(int)type] : new(NrbfBinaryType.Primitive, type);

    public static NrbfMemberType OfPrimitiveArray(NrbfPrimitiveType type) =>
        (int)type < PrimitiveArrays.Length ? PrimitiveArrays[(int)type] : new(NrbfBinaryType.PrimitiveArray, type);

    /// <summary>A class of the core library (<paramref name="libraryName"/> null) or of a named library.</summary>
    public static NrbfMemberType OfClass(string typeName, string? libraryName) =>
        libraryName is null
            ? new(NrbfBinaryType.SystemClass, TypeName: typeName)
            : new(NrbfBinaryType.Class, TypeName: typeName, LibraryName: libraryName);
}
