/*
 * Turns primitive values into stream bytes, with no record header or type byte of their own;
 * callers write those where the format wants them. WritePrimitive takes a boxed value, as array
 * elements and NrbfPrimitive objects hold it, and WriteRaw takes the bits of a slot that has no
 * value object. For a type that both accept, the two must produce the same width and bits, because
 * a reader cannot tell which one wrote a member.
 */
namespace Platform.Serialization.Nrbf;

public sealed partial class NrbfWriter
{
    private void WritePrimitive(NrbfPrimitiveType type, object value)
    {
        // Each cast unboxes, so the boxed value must have exactly the type named: a boxed int
        // under Int64 throws InvalidCastException instead of being widened.
        switch (type)
        {
            case NrbfPrimitiveType.Boolean: _out.Byte((bool)value ? (byte)1 : (byte)0); break;
            case NrbfPrimitiveType.Byte: _out.Byte((byte)value); break;
            // The value is unboxed as sbyte first and then reinterpreted, so -1 goes out as the
            // byte 255.
            case NrbfPrimitiveType.SByte: _out.Byte((byte)(sbyte)value); break;
            case NrbfPrimitiveType.Char: _out.Char((char)value); break;
            case NrbfPrimitiveType.Decimal:
                // Decimal travels as text, and the invariant culture keeps the decimal point the
                // same on every machine.
                _out.String(((decimal)value).ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case NrbfPrimitiveType.Double: _out.Int64(BitConverter.DoubleToInt64Bits((double)value)); break;
            case NrbfPrimitiveType.Single: _out.Int32(BitConverter.SingleToInt32Bits((float)value)); break;
            case NrbfPrimitiveType.Int16: _out.Int16((short)value); break;
            case NrbfPrimitiveType.UInt16: _out.Int16((short)(ushort)value); break;
            case NrbfPrimitiveType.Int32: _out.Int32((int)value); break;
            case NrbfPrimitiveType.UInt32: _out.Int32((int)(uint)value); break;
            case NrbfPrimitiveType.Int64: _out.Int64((long)value); break;
            case NrbfPrimitiveType.UInt64: _out.Int64((long)(ulong)value); break;
            case NrbfPrimitiveType.TimeSpan: _out.Int64(((TimeSpan)value).Ticks); break;
            case NrbfPrimitiveType.DateTime: _out.Int64(NrbfRaw.Of((DateTime)value)); break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive type that a value can carry.");
        }
    }

    /// <summary>A primitive member kept as raw bits: the low bytes that its type's width takes.</summary>
    private void WriteRaw(NrbfPrimitiveType type, long raw)
    {
        // Narrowing casts drop the upper bits, so it makes no difference whether a small value was
        // sign-extended: for Int16, raw -2 and raw 65534 write the same two bytes.
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
            case NrbfPrimitiveType.Byte:
            case NrbfPrimitiveType.SByte:
                _out.Byte((byte)raw);
                break;
            case NrbfPrimitiveType.Char: _out.Char((char)raw); break;
            case NrbfPrimitiveType.Int16:
            case NrbfPrimitiveType.UInt16:
                _out.Int16((short)raw);
                break;
            case NrbfPrimitiveType.Int32:
            case NrbfPrimitiveType.UInt32:
            case NrbfPrimitiveType.Single:
                _out.Int32((int)raw);
                break;
            case NrbfPrimitiveType.Int64:
            case NrbfPrimitiveType.UInt64:
            case NrbfPrimitiveType.Double:
            case NrbfPrimitiveType.TimeSpan:
            case NrbfPrimitiveType.DateTime:
                _out.Int64(raw);
                break;
            default:
                // Decimal lands here too, as its text form has no raw bits; a decimal member has
                // to carry an NrbfPrimitive.
                throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive type that a value can carry.");
        }
    }
}
