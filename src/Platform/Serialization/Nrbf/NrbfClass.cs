namespace Platform.Serialization.Nrbf;

/// <summary>
/// A class record under construction: the class name, its library (null for the core library,
/// which makes it a system class) and its members in declaration order. The fluent methods add
/// one member each and return the record.
/// </summary>
public sealed class NrbfClass : NrbfValue
{
    private NrbfSlot[] _slots;
    private int _count;
    private bool _holdsRecords;

    /// <param name="typeName">The class's full name.</param>
    /// <param name="libraryName">The library's full name; null for a class of the core library.</param>
    /// <param name="isValueType">
    /// True for a struct (written inline where it is held); false for a reference type, written
    /// after its holder as a top-level record that the holder's slot references.
    /// </param>
    /// <param name="capacity">The number of members the record is going to have, when it is known.</param>
    public NrbfClass(string typeName, string? libraryName, bool isValueType = false, int capacity = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        TypeName = typeName;
        LibraryName = libraryName;
        IsValueType = isValueType;
        _slots = capacity == 0 ? [] : new NrbfSlot[capacity];
    }

    public bool IsValueType { get; }

    public string TypeName { get; }

    /// <summary>The library's full name, or null for a class of the core library.</summary>
    public string? LibraryName { get; }

    /// <summary>The members in declaration order (a copy; primitive values as value objects).</summary>
    public IReadOnlyList<NrbfMember> Members
    {
        get
        {
            var members = new NrbfMember[_count];
            for (int i = 0; i < _count; i++)
            {
                members[i] = _slots[i].ToMember();
            }

            return members;
        }
    }

    internal ReadOnlySpan<NrbfSlot> Slots => _slots.AsSpan(0, _count);

    /// <summary>True while no member holds a class record or an array.</summary>
    internal bool IsLeaf => !_holdsRecords;

    /// <summary>The member type under which a field of this class's type is declared.</summary>
    public NrbfMemberType AsMemberType => NrbfMemberType.OfClass(TypeName, LibraryName);

    public NrbfClass Add(string name, NrbfMemberType type, NrbfValue? value)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (value is null && type.BinaryType == NrbfBinaryType.Primitive)
        {
            value = NrbfRaw.Missing;
        }

        Put(NrbfSlot.Of(name, type, value));
        value?.Hold();
        return this;
    }

    public NrbfClass Add(string name, NrbfPrimitive value) =>
        Add(name, NrbfMemberType.OfPrimitive(value.Type), value);

    public NrbfClass Boolean(string name, bool value) => Raw(name, NrbfPrimitiveType.Boolean, value ? 1 : 0);
    public NrbfClass Byte(string name, byte value) => Raw(name, NrbfPrimitiveType.Byte, value);
    public NrbfClass Int16(string name, short value) => Raw(name, NrbfPrimitiveType.Int16, value);
    public NrbfClass Int32(string name, int value) => Raw(name, NrbfPrimitiveType.Int32, value);
    public NrbfClass Int64(string name, long value) => Raw(name, NrbfPrimitiveType.Int64, value);
    public NrbfClass Single(string name, float value) => Raw(name, NrbfPrimitiveType.Single, NrbfRaw.Of(value));
    public NrbfClass Double(string name, double value) => Raw(name, NrbfPrimitiveType.Double, NrbfRaw.Of(value));

    /// <summary>A DateTime member, written as its raw 64 bits (ticks and kind).</summary>
    public NrbfClass DateTime(string name, DateTime value) => Raw(name, NrbfPrimitiveType.DateTime, NrbfRaw.Of(value));

    public NrbfClass String(string name, string? value) => Put(NrbfSlot.OfText(name, value));

    /// <summary>A member of type Nullable&lt;T&gt; of a primitive T: the boxed value or null.</summary>
    public NrbfClass Nullable(string name, NrbfPrimitiveType type, object? value) =>
        Add(name, NrbfMemberType.OfClass(NrbfNames.NullableOf(type), null),
            value is null ? null : new NrbfPrimitive(type, value));

    public NrbfClass NullableDouble(string name, double? value) =>
        Nullable(name, NrbfPrimitiveType.Double, value);

    /// <summary>A member declared with the nested record's own class (a struct or a class instance).</summary>
    public NrbfClass Class(string name, NrbfClass? value) =>
        value is null
            ? throw new ArgumentException("Use the overload with a declared type for a null class member.", nameof(value))
            : Add(name, value.AsMemberType, value);

    public NrbfClass Class(string name, string typeName, string? libraryName, NrbfClass? value) =>
        Add(name, NrbfMemberType.OfClass(typeName, libraryName), value);

    /// <summary>An enum member: declared with the enum's type and written as a record with "value__".</summary>
    public NrbfClass Enum(string name, string enumTypeName, string? libraryName, int value) =>
        Class(name, NrbfValues.Enum(enumTypeName, libraryName, value));

    public NrbfClass Guid(string name, Guid value) => Class(name, NrbfValues.Guid(value));

    /// <summary>An array member, declared as the array's own type.</summary>
    public NrbfClass Array(string name, NrbfArray value) => Add(name, value.AsMemberType, value);

    public NrbfClass Array(string name, NrbfMemberType declaredType, NrbfArray? value) => Add(name, declaredType, value);

    private NrbfClass Raw(string name, NrbfPrimitiveType type, long raw) =>
        Put(NrbfSlot.OfRaw(name, NrbfMemberType.OfPrimitive(type), raw));

    private NrbfClass Put(in NrbfSlot slot)
    {
        string name = slot.Name;
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (int i = 0; i < _count; i++)
        {
            if (string.Equals(_slots[i].Name, name, StringComparison.Ordinal))
            {
                throw new ArgumentException($"The member {name} is present already.", nameof(name));
            }
        }

        if (_count == _slots.Length)
        {
            System.Array.Resize(ref _slots, Math.Max(4, _count * 2));
        }

        _slots[_count++] = slot;
        _holdsRecords |= slot.Value is NrbfClass or NrbfArray;
        return this;
    }
}
