namespace Platform.Serialization.Nrbf;

/// <summary>Records of the core library's types in the member layout that .NET Framework streams use.</summary>
public static partial class NrbfValues
{
    private static readonly string[] GuidByteFields = ["_d", "_e", "_f", "_g", "_h", "_i", "_j", "_k"];

    /// <summary>A Guid as the system class "System.Guid" with its eleven fields _a to _k.</summary>
    public static NrbfClass Guid(Guid value)
    {
        Span<byte> b = stackalloc byte[16];
        value.TryWriteBytes(b);
        var record = new NrbfClass("System.Guid", null, isValueType: true, capacity: 11)
            .Int32("_a", BitConverter.ToInt32(b[..4]))
            .Int16("_b", BitConverter.ToInt16(b[4..6]))
            .Int16("_c", BitConverter.ToInt16(b[6..8]));
        for (int i = 8; i < 16; i++)
        {
            record.Byte(GuidByteFields[i - 8], b[i]);
        }

        return record;
    }

    /// <summary>An enum value: a record of the enum's class with the one member "value__".</summary>
    public static NrbfClass Enum(string enumTypeName, string? libraryName, int value) =>
        new NrbfClass(enumTypeName, libraryName, isValueType: true, capacity: 1).Int32("value__", value);

    /// <summary>
    /// A List&lt;T&gt; as the system class with the members _items (the array, its length the
    /// count), _size and _version.
    /// </summary>
    public static NrbfClass List(NrbfArray items) =>
        new NrbfClass(NrbfNames.ListOf(items.QualifiedElementTypeName), null, capacity: 3)
            .Array("_items", items)
            .Int32("_size", items.Items.Count)
            .Int32("_version", 0);
}
