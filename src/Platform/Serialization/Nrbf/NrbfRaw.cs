using System.Runtime.CompilerServices;

namespace Platform.Serialization.Nrbf;

/// <summary>The 64-bit form in which class records keep primitive member values.</summary>
internal static class NrbfRaw
{
    /// <summary>Stands for the missing value of a primitive member, which the writer refuses.</summary>
    public static readonly NrbfValue Missing = new NrbfString("");

    public static long Of(float value) => BitConverter.SingleToInt32Bits(value);

    public static long Of(double value) => BitConverter.DoubleToInt64Bits(value);

    /// <summary>
    /// The 64 bits of a date as .NET Framework writes them: ticks, and the kind in the top two bits, where 3 marks
    /// the daylight-saving instance of a local time that the end of daylight saving time repeats. The bits are the
    /// value's own, so a date keeps the kind it was read with whatever the zone it is written in; the clock and
    /// the conversions to local time set the mark 3 from the zone in which they run.
    /// </summary>
    public static long Of(DateTime value) => Unsafe.As<DateTime, long>(ref value);

    public static NrbfPrimitive ToPrimitive(NrbfPrimitiveType type, long raw) => type switch
    {
        NrbfPrimitiveType.Boolean => NrbfPrimitive.Of(raw != 0),
        NrbfPrimitiveType.Byte => NrbfPrimitive.Of((byte)raw),
        NrbfPrimitiveType.SByte => NrbfPrimitive.Of((sbyte)raw),
        NrbfPrimitiveType.Char => NrbfPrimitive.Of((char)raw),
        NrbfPrimitiveType.Int16 => NrbfPrimitive.Of((short)raw),
        NrbfPrimitiveType.UInt16 => NrbfPrimitive.Of((ushort)raw),
        NrbfPrimitiveType.Int32 => NrbfPrimitive.Of((int)raw),
        NrbfPrimitiveType.UInt32 => NrbfPrimitive.Of((uint)raw),
        NrbfPrimitiveType.Int64 => NrbfPrimitive.Of(raw),
        NrbfPrimitiveType.UInt64 => NrbfPrimitive.Of((ulong)raw),
        NrbfPrimitiveType.Single => NrbfPrimitive.Of(BitConverter.Int32BitsToSingle((int)raw)),
        NrbfPrimitiveType.Double => NrbfPrimitive.Of(BitConverter.Int64BitsToDouble(raw)),
        NrbfPrimitiveType.TimeSpan => NrbfPrimitive.Of(TimeSpan.FromTicks(raw)),
        NrbfPrimitiveType.DateTime => NrbfPrimitive.Of(Unsafe.As<long, DateTime>(ref raw)),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive type with raw bits."),
    };
}
