namespace Platform.Serialization.Nrbf;

/// <summary>
/// A primitive value. In a member declared primitive it is written raw; in a member declared as
/// an object or a class (a boxed value, a nullable) it is written as a MemberPrimitiveTyped record.
/// </summary>
public sealed class NrbfPrimitive : NrbfValue
{
    public NrbfPrimitive(NrbfPrimitiveType type, object value)
    {
        Type = type;
        Value = value;
    }

    public NrbfPrimitiveType Type { get; }

    /// <summary>The value, of the CLR type that matches <see cref="Type"/> (a DateTime for DateTime).</summary>
    public object Value { get; }

    public static NrbfPrimitive Of(bool value) => new(NrbfPrimitiveType.Boolean, value);
    public static NrbfPrimitive Of(byte value) => new(NrbfPrimitiveType.Byte, value);
    public static NrbfPrimitive Of(sbyte value) => new(NrbfPrimitiveType.SByte, value);
    public static NrbfPrimitive Of(char value) => new(NrbfPrimitiveType.Char, value);
    public static NrbfPrimitive Of(short value) => new(NrbfPrimitiveType.Int16, value);
    public static NrbfPrimitive Of(ushort value) => new(NrbfPrimitiveType.UInt16, value);
    public static NrbfPrimitive Of(int value) => new(NrbfPrimitiveType.Int32, value);
    public static NrbfPrimitive Of(uint value) => new(NrbfPrimitiveType.UInt32, value);
    public static NrbfPrimitive Of(long value) => new(NrbfPrimitiveType.Int64, value);
    public static NrbfPrimitive Of(ulong value) => new(NrbfPrimitiveType.UInt64, value);
    public static NrbfPrimitive Of(float value) => new(NrbfPrimitiveType.Single, value);
    public static NrbfPrimitive Of(double value) => new(NrbfPrimitiveType.Double, value);
    public static NrbfPrimitive Of(decimal value) => new(NrbfPrimitiveType.Decimal, value);
    public static NrbfPrimitive Of(TimeSpan value) => new(NrbfPrimitiveType.TimeSpan, value);
    public static NrbfPrimitive Of(DateTime value) => new(NrbfPrimitiveType.DateTime, value);
}
