using System.Buffers.Binary;
using System.Text;

namespace Platform.Net;

/// <summary>
/// Little-endian binary writer with the session's wire primitives. Take one from <see cref="NetworkWriterPool"/>
/// and dispose it to hand it back.
/// </summary>
public sealed partial class NetworkWriter : IDisposable
{
    /// <summary>The longest string that can be written, in UTF-8 bytes; its length field reads one more.</summary>
    public const int MaxStringBytes = 32767;

    internal static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private byte[] _buffer;
    private int _position;

    public NetworkWriter(int initialCapacity = 256) => _buffer = new byte[Math.Max(16, initialCapacity)];

    internal bool Pooled { get; set; }

    /// <summary>Bytes written so far; setting it back truncates.</summary>
    public int Position
    {
        get => _position;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            _position = value;
        }
    }

    public void Reset() => _position = 0;

    public ReadOnlySpan<byte> AsSpan() => new(_buffer, 0, _position);

    public ArraySegment<byte> ToArraySegment() => new(_buffer, 0, _position);

    public byte[] ToArray() => AsSpan().ToArray();

    public void Dispose()
    {
        if (Pooled) NetworkWriterPool.Return(this);
    }

    private void EnsureCapacity(int size)
    {
        if (size <= _buffer.Length) return;
        int grown = Math.Max(size, _buffer.Length * 2);
        Array.Resize(ref _buffer, grown);
    }

    private Span<byte> Take(int count)
    {
        EnsureCapacity(_position + count);
        var span = new Span<byte>(_buffer, _position, count);
        _position += count;
        return span;
    }

    public void WriteByte(byte value) => Take(1)[0] = value;
    public void WriteSByte(sbyte value) => Take(1)[0] = (byte)value;
    public void WriteBool(bool value) => Take(1)[0] = value ? (byte)1 : (byte)0;
    public void WriteShort(short value) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);
    public void WriteUShort(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);
    public void WriteInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    public void WriteUInt(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);
    public void WriteLong(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);
    public void WriteULong(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), value);
    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);
    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);

    /// <summary>16 bytes: the first three groups little-endian, the last eight in the order the text shows them.</summary>
    public void WriteGuid(Guid value) => value.TryWriteBytes(Take(16));

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>
    /// A 16-bit length (UTF-8 byte count plus one, 0 for none), then the bytes. More than
    /// <see cref="MaxStringBytes"/> bytes is refused and nothing is written.
    /// </summary>
    public void WriteString(string? value)
    {
        if (value is null)
        {
            WriteUShort(0);
            return;
        }
        int start = _position;
        EnsureCapacity(start + 2 + Utf8.GetMaxByteCount(value.Length));
        int count;
        try
        {
            count = Utf8.GetBytes(value, new Span<byte>(_buffer, start + 2, _buffer.Length - start - 2));
        }
        catch (EncoderFallbackException ex)
        {
            throw new ArgumentException("The string holds text that has no UTF-8 form.", nameof(value), ex);
        }
        if (count > MaxStringBytes)
        {
            throw new ArgumentOutOfRangeException(nameof(value),
                $"A string of {count} UTF-8 bytes is longer than the {MaxStringBytes} bytes a message can carry.");
        }
        BinaryPrimitives.WriteUInt16LittleEndian(new Span<byte>(_buffer, start, 2), (ushort)(count + 1));
        _position = start + 2 + count;
    }
}
