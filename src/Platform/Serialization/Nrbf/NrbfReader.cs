using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Serialization.Nrbf;

/// <summary>
/// Reads a binary serialization stream without ever loading a .NET type: the whole stream is read into a pooled
/// buffer and checked once from end to end (every count, length and id against the bytes left and the
/// <see cref="NrbfReadLimits"/>, strings decoded once, no array allocated for an element count), then the caller
/// maps the records it needs to its own objects by class and member names, starting at <see cref="RootClass"/>.
/// Anything that does not hold is an <see cref="InvalidDataException"/>.
/// Reads the records that class graphs of structs, lists, dictionaries and strings are written with; refuses the
/// others (records without member types, arrays other than single-dimensional ones of classes or primitives,
/// boxed primitives, remoting calls).
/// The views that it hands out are valid until it is disposed. One reader serves one thread.
/// </summary>
/// <remarks>
/// The methods that run once a record or a value are compiled optimised from their first call: a process's first
/// read of a long result walks hundreds of thousands of records before tiered compilation would promote them.
/// </remarks>
public sealed partial class NrbfReader : IDisposable
{
    private static readonly object InProgress = new();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly NrbfReadLimits _limits;
    private readonly Dictionary<int, int> _ids = new();
    private readonly List<NrbfEntry> _entries = new();
    private readonly Dictionary<int, NrbfClassInfo> _layouts = new();
    private readonly Dictionary<int, string> _libraries = new();
    private readonly Dictionary<int, object> _mapped = new();
    private byte[] _buffer;
    private int _length;
    private int _rootId;
    private int _records;
    private long _values;
    private long _budget;
    private int _lastLayoutId;
    private NrbfClassInfo? _lastLayout;
    private int _lastInlineStart = -1;
    private int _lastInlineEnd;

    private NrbfReader(byte[] buffer, int length, NrbfReadLimits limits)
    {
        _buffer = buffer;
        _length = length;
        _limits = limits;
    }

    /// <summary>Reads and checks the stream from its current position to its end.</summary>
    /// <exception cref="InvalidDataException">The stream is not one this reader reads, or breaks a limit.</exception>
    /// <exception cref="IOException">The stream could not be read.</exception>
    public static NrbfReader Open(Stream input, NrbfReadLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        limits ??= NrbfReadLimits.Default;
        var (buffer, length) = ReadAll(input, limits.MaxLength);
        var reader = new NrbfReader(buffer, length, limits);
        try
        {
            reader.Index();
            return reader;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    /// <summary>The root object when it is a class record; null when the root is an array or a string.</summary>
    public NrbfClassView? RootClass =>
        _ids.TryGetValue(_rootId, out int root) && _entries[root] is { Kind: NrbfEntryKind.Class } entry
            ? new NrbfClassView(this, (NrbfClassInfo)entry.Value!, -1, entry.Offset, _rootId)
            : null;

    public void Dispose()
    {
        if (_buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(_buffer);
        }

        _buffer = [];
        _length = 0;
        _ids.Clear();
        _entries.Clear();
        _mapped.Clear();
    }

    internal static InvalidDataException Damaged(string message) => new(message);

    private static (byte[] Buffer, int Length) ReadAll(Stream input, int maxLength)
    {
        if (input.CanSeek)
        {
            long left = Math.Max(0, input.Length - input.Position);
            if (left > maxLength)
            {
                throw Damaged($"The stream holds {left} bytes, more than the {maxLength} that are read.");
            }

            byte[] exact = left == 0 ? [] : ArrayPool<byte>.Shared.Rent((int)left);
            int read = 0;
            try
            {
                for (int n; read < left && (n = input.Read(exact, read, (int)left - read)) > 0;)
                {
                    read += n;
                }
            }
            catch
            {
                Return(exact);
                throw;
            }

            return (exact, read);
        }

        byte[] buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        int length = 0;
        try
        {
            for (int n; (n = input.Read(buffer, length, buffer.Length - length)) > 0;)
            {
                length += n;
                if (length > maxLength)
                {
                    throw Damaged($"The stream holds more than the {maxLength} bytes that are read.");
                }

                if (length == buffer.Length)
                {
                    byte[] larger = ArrayPool<byte>.Shared.Rent(Math.Min(Array.MaxLength, buffer.Length * 2));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
            }
        }
        catch
        {
            Return(buffer);
            throw;
        }

        return (buffer, length);
    }

    private static void Return(byte[] buffer)
    {
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal byte Byte(ref int pos)
    {
        if ((uint)pos >= (uint)_length)
        {
            throw Truncated();
        }

        return _buffer[pos++];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal short Int16(ref int pos) => BinaryPrimitives.ReadInt16LittleEndian(Take(ref pos, 2));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal int Int32(ref int pos) => BinaryPrimitives.ReadInt32LittleEndian(Take(ref pos, 4));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal long Int64(ref int pos) => BinaryPrimitives.ReadInt64LittleEndian(Take(ref pos, 8));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal ReadOnlySpan<byte> Take(scoped ref int pos, int count)
    {
        if ((uint)count > (uint)(_length - pos))
        {
            throw Truncated();
        }

        var span = new ReadOnlySpan<byte>(_buffer, pos, count);
        pos += count;
        return span;
    }

    /// <summary>A length-prefixed UTF-8 string; a malformed one is refused (writers encode lone surrogates as U+FFFD).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private string String(ref int pos)
    {
        var bytes = Take(ref pos, StringLength(ref pos));
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw Damaged("A string is not well-formed UTF-8.");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SkipString(ref int pos) => Take(ref pos, StringLength(ref pos));

    /// <summary>Passes over a string that is not needed, refusing it as <see cref="String"/> would.</summary>
    private void SkipCheckedString(ref int pos)
    {
        if (!System.Text.Unicode.Utf8.IsValid(Take(ref pos, StringLength(ref pos))))
        {
            throw Damaged("A string is not well-formed UTF-8.");
        }
    }

    /// <summary>The 7-bit encoded byte count of a string, checked against the bytes left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int StringLength(ref int pos)
    {
        uint length = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte b = Byte(ref pos);
            if (shift == 28 && b > 0x07)
            {
                throw Damaged("A string's length is out of range.");
            }

            length |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                break;
            }
        }

        if (length > (uint)(_length - pos))
        {
            throw Damaged($"A string claims {length} bytes, more than the stream holds after it.");
        }

        return (int)length;
    }

    private static InvalidDataException Truncated() => Damaged("The stream ends inside a record.");

    /// <summary>Counts values that a mapping visits; past twice what the stream holds, references are repeating records.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Charge(long values)
    {
        _budget -= values;
        if (_budget < 0)
        {
            throw Damaged("The stream's references repeat its records far more often than it holds them.");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal T MapOnce<TState, T>(in NrbfClassView record, TState state, Func<NrbfClassView, TState, T> map)
        where T : class
    {
        if (!record.IsShared)
        {
            return map(record, state);
        }

        ref object? slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_mapped, record.Id, out bool known);
        if (known)
        {
            return slot as T ?? throw Damaged(ReferenceEquals(slot, InProgress)
                ? $"The record {record.Id} ({record.ClassName}) holds itself."
                : $"The record {record.Id} ({record.ClassName}) is referred to as two different things.");
        }

        slot = InProgress;
        var result = map(record, state);
        _mapped[record.Id] = result;
        return result;
    }
}
