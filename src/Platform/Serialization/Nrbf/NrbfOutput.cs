using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Platform.Serialization.Nrbf;

/// <summary>
/// The little-endian byte sink of <see cref="NrbfWriter"/>: a pooled buffer that is either passed on to a stream
/// whenever it fills, or, without a stream, grown to hold the whole output.
/// </summary>
internal sealed class NrbfOutput : IDisposable
{
    private const int ChunkSize = 64 * 1024;

    private readonly Stream? _sink;
    private byte[] _buffer;
    private int _position;

    public NrbfOutput(Stream? sink)
    {
        _sink = sink;
        _buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
    }

    public void Byte(byte value)
    {
        if (_position == _buffer.Length)
        {
            MakeRoom(1);
        }

        _buffer[_position++] = value;
    }

    public void Int16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);

    /// <summary>A string as its UTF-8 byte count (seven bits a byte) and its UTF-8 bytes; unpaired surrogates become U+FFFD.</summary>
    public void String(string value)
    {
        // Up to 42 characters the count fits one byte whatever the characters, so they are encoded in place.
        if (value.Length <= 42)
        {
            var room = Take(1 + value.Length * 3);
            int count = Encoding.UTF8.GetBytes(value, room[1..]);
            room[0] = (byte)count;
            _position -= room.Length - 1 - count;
            return;
        }

        int length = Encoding.UTF8.GetByteCount(value);
        for (uint rest = (uint)length; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                Byte((byte)rest);
                break;
            }

            Byte((byte)(rest | 0x80));
        }

        Encoding.UTF8.GetBytes(value, Take(length));
    }

    /// <summary>A char as its UTF-8 bytes; a lone surrogate has no encoding of its own.</summary>
    public void Char(char value)
    {
        if (char.IsSurrogate(value))
        {
            throw new ArgumentException("A surrogate char cannot be written on its own.", nameof(value));
        }

        int count = new Rune(value).EncodeToUtf8(Take(4));
        _position -= 4 - count;
    }

    /// <summary>Passes the buffered bytes on to the stream.</summary>
    public void Flush()
    {
        _sink?.Write(_buffer, 0, _position);
        _position = 0;
    }

    /// <summary>Everything written, for an output without a stream.</summary>
    public byte[] ToArray() => _buffer.AsSpan(0, _position).ToArray();

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = [];
    }

    private Span<byte> Take(int count)
    {
        if (_buffer.Length - _position < count)
        {
            MakeRoom(count);
        }

        var span = _buffer.AsSpan(_position, count);
        _position += count;
        return span;
    }

    private void MakeRoom(int count)
    {
        if (_sink is not null)
        {
            Flush();
            if (_buffer.Length >= count)
            {
                return;
            }
        }

        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(_buffer.Length * 2, _position + count));
        _buffer.AsSpan(0, _position).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = larger;
    }
}
