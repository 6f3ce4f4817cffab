namespace Platform.Serialization.Nrbf;

/// <summary>
/// A class record under construction: the class name, its library (null for the core library,
/// which makes it a system class) and its members in declaration order. The fluent methods add
/// one member each and return the record.
/// </summary>
public sealed class NrbfClass : NrbfValue
{
    private readonly List<NrbfMember> _members = [];

    /// <param name="typeName">The class's full name.</param>
    /// <param name="libraryName">The library's full name; null for a class of the core library.</param>
    /// <param name="isValueType">
    /// True for a struct (written inline where it is held); false for a reference type, written
    /// after its holder as a top-level record that the holder's slot references.
    /// </param>
    public NrbfClass(string typeName, string? libraryName, bool isValueType = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        TypeName = typeName;
        LibraryName = libraryName;
        IsValueType = isValueType;
    }

    public bool IsValueType { get; }

    public string TypeName { get; }

    /// <summary>The library's full name, or null for a class of the core library.</summary>
    public string? LibraryName { get; }

    public IReadOnlyList<NrbfMember> Members => _members;

    /// <summary>The member type under which a field of this class's type is declared.</summary>
    public NrbfMemberType AsMemberType => NrbfMemberType.OfClass(TypeName, LibraryName);

    public NrbfClass Add(string name, NrbfMemberType type, NrbfValue? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_members.Any(m => m.Name == name))
        {
            throw new ArgumentException($"The member {name} is present already.", nameof(name));
        }

        _members.Add(new NrbfMember(name, type, value));
        return this;
    }

    public NrbfClass Add(string name, NrbfPrimitive value) =>
        Add(name, NrbfMemberType.OfPrimitive(value.Type), value);

    public NrbfClass Boolean(string name, bool value) => Add(name, NrbfPrimitive.Of(value));
    public NrbfClass Byte(string name, byte value) => Add(name, NrbfPrimitive.Of(value));
    public NrbfClass Int16(string name, short value) => Add(name, NrbfPrimitive.Of(value));
    public NrbfClass Int32(string name, int value) => Add(name, NrbfPrimitive.Of(value));
    public NrbfClass Int64(string name, long value) => Add(name, NrbfPrimitive.Of(value));
    public NrbfClass Single(string name, float value) => Add(name, NrbfPrimitive.Of(value));
    public NrbfClass Double(string name, double value) => Add(name, NrbfPrimitive.Of(value));

    /// <summary>A DateTime member, written as its raw 64 bits (ticks and kind).</summary>
    public NrbfClass DateTime(string name, DateTime value) => Add(name, NrbfPrimitive.Of(value));

    public NrbfClass String(string name, string? value) =>
        Add(name, NrbfMemberType.String, value is null ? null : new NrbfString(value));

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
}
