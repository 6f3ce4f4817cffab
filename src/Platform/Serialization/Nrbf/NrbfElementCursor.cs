using System.Runtime.CompilerServices;
namespace Platform.Serialization.Nrbf;

/// <summary>
/// Walks elements of an array of a class in order: each is null (<see cref="IsNull"/>) or a record, which
/// <see cref="Class"/> reads; an element not read is passed over.
/// </summary>
public ref struct NrbfElementCursor
{
    private readonly NrbfReader _reader;
    private int _pos;
    private int _left;
    private int _nulls;
    private byte _state;
    private int _inlineStart;

    private const byte Read = 0;
    private const byte Unread = 1;
    private const byte InlineRecord = 2;

    internal NrbfElementCursor(NrbfReader reader, int first, int count)
    {
        _reader = reader;
        _pos = first;
        _left = count;
    }

    /// <summary>True when the current element is null.</summary>
    public bool IsNull { get; private set; }

    /// <summary>Moves to the next element; false once the elements asked for are done.</summary>
    // The per-value methods are compiled optimised from their first call (see NrbfReader).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Next()
    {
        if (_state == Unread)
        {
            _reader.SkipValue(ref _pos);
        }
        else if (_state == InlineRecord)
        {
            _pos = _reader.EndOfInline(_inlineStart);
        }

        _state = Read;
        if (_left == 0)
        {
            return false;
        }

        _left--;
        if (_nulls > 0)
        {
            _nulls--;
            IsNull = true;
            return true;
        }

        while (true)
        {
            int at = _pos;
            switch ((NrbfRecordType)_reader.Byte(ref at))
            {
                case NrbfRecordType.BinaryLibrary:
                    _reader.SkipLibrary(ref at);
                    _pos = at;
                    continue;
                case NrbfRecordType.ObjectNull:
                    _pos = at;
                    IsNull = true;
                    return true;
                case NrbfRecordType.ObjectNullMultiple256:
                    _nulls = _reader.Byte(ref at) - 1;
                    _pos = at;
                    IsNull = true;
                    return true;
                case NrbfRecordType.ObjectNullMultiple:
                    _nulls = _reader.Int32(ref at) - 1;
                    _pos = at;
                    IsNull = true;
                    return true;
                default:
                    IsNull = false;
                    _state = Unread;
                    return true;
            }
        }
    }

    /// <summary>The current element's record.</summary>
    /// <exception cref="InvalidDataException">The element is null, or not a class record.</exception>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public NrbfClassView Class()
    {
        if (_state != Unread)
        {
            if (IsNull)
            {
                throw NrbfReader.Damaged("An array element is missing.");
            }

            throw new InvalidOperationException("The current element has been read already, or no element is current.");
        }

        int start = _pos;
        if (!_reader.TryReadClass(ref _pos, out var record))
        {
            throw NrbfReader.Damaged("An array element is missing.");
        }

        if (record.IsShared)
        {
            _state = Read;
        }
        else
        {
            _state = InlineRecord;
            _inlineStart = start;
        }

        return record;
    }
}
