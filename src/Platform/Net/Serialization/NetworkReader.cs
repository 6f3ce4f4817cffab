using System.Buffers.Binary;
using System.Text;

namespace Platform.Net;

/// <summary>
/// Reads the wire primitives from a received frame. Every length and count is checked against the bytes that
/// remain before anything is allocated; bad input throws <see cref="MalformedFrameException"/>.
/// </summary>
public sealed partial class NetworkReader
{
    private ReadOnlyMemory<byte> _data;
    private int _position;

    public NetworkReader(ReadOnlyMemory<byte> data) => _data = data;

    public NetworkReader(byte[] data) => _data = data;

    public int Position => _position;
    public int Length => _data.Length;
    public int Remaining => _data.Length - _position;

    /// <summary>Points the reader at another frame, for readers that are kept and reused.</summary>
    public void SetData(ReadOnlyMemory<byte> data)
    {
        _data = data;
        _position = 0;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining)
        {
            throw new MalformedFrameException($"Needs {count} bytes at offset {_position}, {Remaining} remain.");
        }
        var span = _data.Span.Slice(_position, count);
        _position += count;
        return span;
    }

    public byte ReadByte() => Take(1)[0];
    public sbyte ReadSByte() => (sbyte)Take(1)[0];
    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));
    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public uint ReadUInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public ulong ReadULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
    public Guid ReadGuid() => new(Take(16));

    /// <summary>Any byte but 0 reads as true, as other writers of the format may use them.</summary>
    public bool ReadBool() => Take(1)[0] != 0;

    /// <summary>The next <paramref name="count"/> bytes, without copying; valid until the frame is released.</summary>
    public ReadOnlySpan<byte> ReadBytes(int count) => Take(count);

    /// <summary>Everything from here to the end of the frame.</summary>
    public ReadOnlyMemory<byte> ReadRemaining()
    {
        var rest = _data.Slice(_position);
        _position = _data.Length;
        return rest;
    }

    /// <summary>The next <paramref name="count"/> bytes as a reader of their own, for a length-prefixed block.</summary>
    public NetworkReader ReadBlock(int count)
    {
        if (count < 0 || count > Remaining) throw new MalformedFrameException($"A block of {count} bytes, {Remaining} remain.");
        var block = new NetworkReader(_data.Slice(_position, count));
        _position += count;
        return block;
    }

    public string? ReadString()
    {
        int length = ReadUShort();
        if (length == 0) return null;
        if (length > NetworkWriter.MaxStringBytes + 1) throw new MalformedFrameException($"A string length field of {length}.");
        var bytes = Take(length - 1);
        try
        {
            return NetworkWriter.Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new MalformedFrameException("A string that is not valid UTF-8.");
        }
    }

    /// <summary>
    /// A count that has no "none" form (our own framing): negative or larger than the items that the remaining bytes
    /// could hold at <paramref name="minItemBytes"/> each is refused.
    /// </summary>
    public int ReadCount(int minItemBytes)
    {
        int count = ReadInt();
        if (count < 0) throw new MalformedFrameException($"A count of {count}.");
        CheckCount(count, minItemBytes);
        return count;
    }

    internal void CheckCount(int count, int minItemBytes)
    {
        if ((long)count * Math.Max(1, minItemBytes) > Remaining)
        {
            throw new MalformedFrameException($"A count of {count} items does not fit in the {Remaining} bytes left.");
        }
    }

    /// <summary>Fails unless the frame has been read to its end.</summary>
    public void ExpectEnd()
    {
        if (Remaining != 0) throw new MalformedFrameException($"{Remaining} bytes left over at the end of a message.");
    }
}
