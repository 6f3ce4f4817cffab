/*
 * Holds the items of one array together with the element type that decides how it is declared. The
 * private constructor leaves the factories as the way in, and each sets just the fields its kind
 * of array needs. AsMemberType and QualifiedElementTypeName then switch on ElementType and read
 * those same fields. Items are copied into a list at creation, so a lazy source is run there and
 * later changes to it don't show.
 */
namespace Platform.Serialization.Nrbf;

/// <summary>
/// A single-dimensional array. Primitive, string and object arrays become ArraySinglePrimitive,
/// ArraySingleString and ArraySingleObject records; arrays of a class become BinaryArray records.
/// </summary>
public sealed class NrbfArray : NrbfValue
{
    private NrbfArray(NrbfBinaryType elementType, NrbfPrimitiveType primitive, string? typeName,
        string? libraryName, IReadOnlyList<NrbfValue?> items)
    {
        ElementType = elementType;
        Primitive = primitive;
        ElementTypeName = typeName;
        LibraryName = libraryName;
        Items = items;
    }

    public NrbfBinaryType ElementType { get; }

    /// <summary>
    /// Meaningful only when ElementType is Primitive; the other factories pass 0.
    /// </summary>
    public NrbfPrimitiveType Primitive { get; }

    /// <summary>
    /// Set only by OfClass, without the "[]" that AsMemberType appends.
    /// </summary>
    public string? ElementTypeName { get; }

    public string? LibraryName { get; }

    public IReadOnlyList<NrbfValue?> Items { get; }

    /// <summary>The declared type of a member holding this array.</summary>
    public NrbfMemberType AsMemberType => ElementType switch
    {
        NrbfBinaryType.Primitive => NrbfMemberType.OfPrimitiveArray(Primitive),
        NrbfBinaryType.String => NrbfMemberType.StringArray,
        NrbfBinaryType.Object => NrbfMemberType.ObjectArray,
        _ => NrbfMemberType.OfClass(ElementTypeName + "[]", LibraryName),
    };

    /// <summary>The element type's assembly-qualified name, as generic type arguments carry it.</summary>
    public string QualifiedElementTypeName => ElementType switch
    {
        NrbfBinaryType.Primitive => NrbfNames.Qualified(NrbfNames.PrimitiveTypeName(Primitive), null),
        NrbfBinaryType.String => NrbfNames.Qualified("System.String", null),
        NrbfBinaryType.Object => NrbfNames.Qualified("System.Object", null),
        _ => NrbfNames.Qualified(ElementTypeName!, LibraryName),
    };

    public static NrbfArray OfPrimitives(NrbfPrimitiveType type, IEnumerable<NrbfPrimitive> items)
    {
        // Sizes the list up front when the count is known without running the sequence; otherwise
        // it starts empty and grows.
        var list = new List<NrbfValue?>(items.TryGetNonEnumeratedCount(out int count) ? count : 0);
        foreach (var item in items)
        {
            // The array carries a single primitive type for all its items, so one Int32 among
            // Doubles throws here and no array is created.
            if (item.Type != type)
            {
                throw new ArgumentException("Every item of a primitive array has the array's type.", nameof(items));
            }

            list.Add(item);
        }

        return new(NrbfBinaryType.Primitive, type, null, null, list);
    }

    public static NrbfArray OfDoubles(IEnumerable<double> items) =>
        OfPrimitives(NrbfPrimitiveType.Double, items.Select(NrbfPrimitive.Of));

    public static NrbfArray OfInt32s(IEnumerable<int> items) =>
        OfPrimitives(NrbfPrimitiveType.Int32, items.Select(NrbfPrimitive.Of));

    public static NrbfArray OfBytes(IEnumerable<byte> items) =>
        OfPrimitives(NrbfPrimitiveType.Byte, items.Select(NrbfPrimitive.Of));

    /// <summary>
    /// A null string stays a null item and is not wrapped, which keeps it distinct from an empty
    /// string.
    /// </summary>
    public static NrbfArray OfStrings(IEnumerable<string?> items) =>
        new(NrbfBinaryType.String, 0, null, null,
            items.Select(s => s is null ? null : (NrbfValue)new NrbfString(s)).ToList());

    public static NrbfArray OfObjects(IEnumerable<NrbfValue?> items) =>
        new(NrbfBinaryType.Object, 0, null, null, Held(items));

    /// <summary>An array of a class (<paramref name="libraryName"/> null for a core-library class).</summary>
    public static NrbfArray OfClass(string typeName, string? libraryName, IEnumerable<NrbfClass?> items) =>
        new(libraryName is null ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class, 0, typeName, libraryName, Held(items));

    /// <summary>
    /// Copies the items and calls Hold on each non-null one, as NrbfClass.Add does for a member's
    /// value. Object and class arrays go through here because their items can be records; nulls
    /// keep their position in the list.
    /// </summary>
    private static List<NrbfValue?> Held(IEnumerable<NrbfValue?> items)
    {
        var list = new List<NrbfValue?>(items.TryGetNonEnumeratedCount(out int count) ? count : 0);
        foreach (var item in items)
        {
            item?.Hold();
            list.Add(item);
        }

        return list;
    }
}
