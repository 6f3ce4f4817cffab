using System.Runtime.CompilerServices;

namespace Platform.Serialization.Nrbf;

/// <summary>
/// Walks the members of one class record in stream order. <see cref="Next"/> stops at each member that the
/// field names list and reports its position there; the caller then reads its value once with the accessor of
/// the member's declared type (a mismatch is refused). Members not listed and values not read are passed over.
/// At the end, a required member that the record lacks is refused.
/// </summary>
public ref struct NrbfMemberCursor
{
    private readonly NrbfReader _reader;
    private readonly NrbfClassInfo _info;
    private readonly NrbfFieldNames _fields;
    private readonly int[] _map;
    private readonly int _start;
    private int _pos;
    private int _index;
    private ValueState _state;
    private int _inlineStart;
    private ulong _seen;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal NrbfMemberCursor(NrbfReader reader, scoped in NrbfClassView record, NrbfFieldNames fields)
    {
        _reader = reader;
        _info = record.Info;
        _fields = fields;
        _map = record.Info.MapFor(fields);
        _start = record.Start;
        _pos = record.MembersAt;
        _index = -1;
        reader.Charge(record.Info.Count);
    }

    private enum ValueState : byte
    {
        Read,
        Unread,
        InlineRecord,
    }

    /// <summary>The class whose members these are.</summary>
    public readonly string ClassName => _info.Name;

    /// <summary>Moves to the next listed member; false once the record has no more.</summary>
    // The per-value methods are compiled optimised from their first call (see NrbfReader).
    /// <exception cref="InvalidDataException">The record ends without a required member.</exception>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Next(out int field)
    {
        Settle();
        while (++_index < _map.Length)
        {
            int f = _map[_index];
            if (f >= 0)
            {
                _seen |= 1UL << f;
                _state = ValueState.Unread;
                field = f;
                return true;
            }

            _reader.SkipMember(_info, _index, ref _pos);
        }

        if ((_seen & _fields.RequiredMask) != _fields.RequiredMask)
        {
            throw NrbfReader.Damaged($"The {_info.Name} record has no member {Missing()}.");
        }

        _reader.NoteEnd(_start, _pos);
        field = -1;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Boolean() => Primitive(NrbfPrimitiveType.Boolean, 1)[0] != 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte Byte() => Primitive(NrbfPrimitiveType.Byte, 1)[0];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public short Int16() => System.Buffers.Binary.BinaryPrimitives.ReadInt16LittleEndian(Primitive(NrbfPrimitiveType.Int16, 2));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Int32() => System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(Primitive(NrbfPrimitiveType.Int32, 4));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Single() => System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(Primitive(NrbfPrimitiveType.Single, 4));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Double() => System.Buffers.Binary.BinaryPrimitives.ReadDoubleLittleEndian(Primitive(NrbfPrimitiveType.Double, 8));

    /// <summary>
    /// A date exactly as stored: its ticks and its kind, 3 kept apart from 2 (a local time of the hour that the end
    /// of daylight saving time repeats, in its daylight-saving instance).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public DateTime DateTime()
    {
        long raw = System.Buffers.Binary.BinaryPrimitives.ReadInt64LittleEndian(Primitive(NrbfPrimitiveType.DateTime, 8));
        if ((raw & 0x3FFF_FFFF_FFFF_FFFF) > System.DateTime.MaxValue.Ticks)
        {
            throw NrbfReader.Damaged($"The date {Current} of {_info.Name} is out of range.");
        }

        return Unsafe.As<long, DateTime>(ref raw);
    }

    /// <summary>A member of any integer type, widened.</summary>
    public long Integer()
    {
        Begin();
        var primitive = _info.Types[_index] == NrbfBinaryType.Primitive ? _info.Primitives[_index] : 0;
        long value = primitive switch
        {
            NrbfPrimitiveType.Byte => _reader.Byte(ref _pos),
            NrbfPrimitiveType.SByte => (sbyte)_reader.Byte(ref _pos),
            NrbfPrimitiveType.Int16 => _reader.Int16(ref _pos),
            NrbfPrimitiveType.UInt16 => (ushort)_reader.Int16(ref _pos),
            NrbfPrimitiveType.Int32 => _reader.Int32(ref _pos),
            NrbfPrimitiveType.UInt32 => (uint)_reader.Int32(ref _pos),
            NrbfPrimitiveType.Int64 => _reader.Int64(ref _pos),
            NrbfPrimitiveType.UInt64 => _reader.Int64(ref _pos) is var u and >= 0
                ? u
                : throw NrbfReader.Damaged($"The member {Current} of {_info.Name} is out of range."),
            _ => throw Mismatch("an integer"),
        };
        _state = ValueState.Read;
        return value;
    }

    /// <summary>A member declared as a string: the string, or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public string? String()
    {
        Begin();
        if (_info.Types[_index] != NrbfBinaryType.String)
        {
            throw Mismatch("a string");
        }

        string? value = _reader.ReadString(ref _pos);
        _state = ValueState.Read;
        return value;
    }

    /// <summary>A member declared as a class: its record, or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public NrbfClassView? Class()
    {
        Begin();
        if (_info.Types[_index] is not (NrbfBinaryType.Class or NrbfBinaryType.SystemClass))
        {
            throw Mismatch("an object");
        }

        int start = _pos;
        if (!_reader.TryReadClass(ref _pos, out var record))
        {
            _state = ValueState.Read;
            return null;
        }

        if (record.IsShared)
        {
            _state = ValueState.Read;
        }
        else
        {
            _state = ValueState.InlineRecord;
            _inlineStart = start;
        }

        return record;
    }

    /// <summary>A member declared as an array (of a class, or of a primitive type): the array, or null.</summary>
    public NrbfArrayView? Array()
    {
        Begin();
        if (_info.Types[_index] is not (NrbfBinaryType.Class or NrbfBinaryType.SystemClass or NrbfBinaryType.PrimitiveArray))
        {
            throw Mismatch("an array");
        }

        bool found = _reader.TryReadArray(ref _pos, out var array);
        _state = ValueState.Read;
        return found ? array : null;
    }

    private readonly string Current => _info.MemberName(_index);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Settle()
    {
        switch (_state)
        {
            case ValueState.Unread:
                _reader.SkipMember(_info, _index, ref _pos);
                break;
            case ValueState.InlineRecord:
                _pos = _reader.EndOfInline(_inlineStart);
                break;
        }

        _state = ValueState.Read;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Begin()
    {
        if (_state != ValueState.Unread)
        {
            throw new InvalidOperationException("The current member's value has been read already, or no member is current.");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ReadOnlySpan<byte> Primitive(NrbfPrimitiveType type, int width)
    {
        Begin();
        if (_info.Types[_index] != NrbfBinaryType.Primitive || _info.Primitives[_index] != type)
        {
            throw Mismatch("a " + type);
        }

        _state = ValueState.Read;
        return _reader.Take(ref _pos, width);
    }

    private readonly InvalidDataException Mismatch(string wanted)
    {
        var type = _info.Types[_index];
        string declared = type is NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray
            ? type + " " + _info.Primitives[_index]
            : type.ToString();
        return NrbfReader.Damaged($"The member {Current} of {_info.Name} is declared as {declared}, not as {wanted}.");
    }

    private readonly string Missing()
    {
        for (int f = 0; f < _fields.Count; f++)
        {
            if ((_fields.RequiredMask & (1UL << f)) != 0 && (_seen & (1UL << f)) == 0)
            {
                return _fields[f];
            }
        }

        return "?";
    }
}
