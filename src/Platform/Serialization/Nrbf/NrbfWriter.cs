using System.Runtime.InteropServices;

namespace Platform.Serialization.Nrbf;

/// <summary>
/// Writes one record graph as an [MS-NRBF] binary serialization stream: SerializationHeader,
/// the root and everything it holds (nested records inline, libraries before their first use,
/// class metadata shared through ClassWithId, equal strings and repeated value objects as
/// MemberReference), then MessageEnd. The stream reads back with System.Formats.Nrbf.
/// </summary>
public sealed partial class NrbfWriter
{
    private const int MaxInlineDepth = 1000;

    private readonly NrbfOutput _out;
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<NrbfValue, int> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, NrbfLayout> _layouts = new(StringComparer.Ordinal);
    private readonly Queue<(NrbfValue Value, int Id)> _deferred = new();
    private NrbfValue _root = null!;
    private string? _lastLibrary;
    private int _lastLibraryId;
    private int _nextId = 1;
    private int _inlineDepth;

    private NrbfWriter(NrbfOutput output) => _out = output;

    /// <summary>Writes a whole stream whose root is <paramref name="root"/> (a class or an array).</summary>
    public static void Write(Stream output, NrbfValue root)
    {
        ArgumentNullException.ThrowIfNull(output);
        CheckRoot(root);
        using var buffer = new NrbfOutput(output);
        new NrbfWriter(buffer).WriteStream(root);
        buffer.Flush();
        output.Flush();
    }

    /// <summary>The stream of <paramref name="root"/> as a byte array.</summary>
    public static byte[] ToBytes(NrbfValue root)
    {
        CheckRoot(root);
        using var buffer = new NrbfOutput(null);
        new NrbfWriter(buffer).WriteStream(root);
        return buffer.ToArray();
    }

    private static void CheckRoot(NrbfValue root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root is not (NrbfClass or NrbfArray or NrbfString))
        {
            throw new ArgumentException("The root of a stream is a class, an array or a string.", nameof(root));
        }
    }

    private void WriteStream(NrbfValue root)
    {
        _root = root;
        int rootId = _nextId++;
        _out.Byte((byte)NrbfRecordType.SerializedStreamHeader);
        _out.Int32(rootId);
        _out.Int32(-1);
        _out.Int32(1);
        _out.Int32(0);
        // The decoder takes BinaryLibrary records only between top-level records, so every
        // library of the graph is declared before the root.
        foreach (string library in NrbfGraph.Libraries(root))
        {
            LibraryId(library);
        }

        WriteObject(root, rootId);
        while (_deferred.TryDequeue(out var next))
        {
            WriteObject(next.Value, next.Id);
        }

        _out.Byte((byte)NrbfRecordType.MessageEnd);
    }

    /// <summary>Writes a value in a slot that holds a record: null, a reference, or the record inline.</summary>
    private void WriteValueRecord(NrbfValue? value)
    {
        switch (value)
        {
            case null:
                _out.Byte((byte)NrbfRecordType.ObjectNull);
                return;
            case NrbfPrimitive primitive:
                _out.Byte((byte)NrbfRecordType.MemberPrimitiveTyped);
                _out.Byte((byte)primitive.Type);
                WritePrimitive(primitive.Type, primitive.Value);
                return;
            case NrbfString s:
                WriteString(s.Value);
                return;
        }

        if (value is NrbfClass { IsValueType: true } inline)
        {
            WriteInline(inline);
            return;
        }

        // An array or a reference-type record: written after its holder, as a top-level record.
        bool tracked = IsTracked(value);
        if (tracked && _objects.TryGetValue(value, out int shared))
        {
            WriteReference(shared);
            return;
        }

        int id = _nextId++;
        if (tracked)
        {
            _objects[value] = id;
        }

        _deferred.Enqueue((value, id));
        WriteReference(id);
    }

    private void WriteText(string? value)
    {
        if (value is null)
        {
            _out.Byte((byte)NrbfRecordType.ObjectNull);
        }
        else
        {
            WriteString(value);
        }
    }

    /// <summary>A string object, or a reference to the equal string written before.</summary>
    private void WriteString(string value)
    {
        ref int id = ref CollectionsMarshal.GetValueRefOrAddDefault(_strings, value, out bool written);
        if (written)
        {
            WriteReference(id);
            return;
        }

        id = _nextId++;
        _out.Byte((byte)NrbfRecordType.BinaryObjectString);
        _out.Int32(id);
        _out.String(value);
    }

    /// <summary>A value-type record, written where it is held; one that holds itself would never end.</summary>
    private void WriteInline(NrbfClass record)
    {
        if (++_inlineDepth > MaxInlineDepth)
        {
            throw new ArgumentException(
                $"Value-type records are nested more than {MaxInlineDepth} deep; does {record.TypeName} hold itself?");
        }

        int id = _nextId++;
        WriteClass(record, id);
        _inlineDepth--;
    }

    private bool IsTracked(NrbfValue value) =>
        value is not NrbfClass { IsValueType: true } && (value.IsShared || ReferenceEquals(value, _root));

    private void WriteReference(int id)
    {
        _out.Byte((byte)NrbfRecordType.MemberReference);
        _out.Int32(id);
    }

    private void WriteObject(NrbfValue value, int id)
    {
        switch (value)
        {
            case NrbfString s:
                _strings[s.Value] = id;
                _out.Byte((byte)NrbfRecordType.BinaryObjectString);
                _out.Int32(id);
                _out.String(s.Value);
                break;
            case NrbfClass c:
                Track(c, id);
                WriteClass(c, id);
                break;
            case NrbfArray a:
                Track(a, id);
                WriteArray(a, id);
                break;
            default:
                throw new ArgumentException($"A {value.GetType().Name} is not an object record.", nameof(value));
        }
    }

    private void Track(NrbfValue value, int id)
    {
        if (IsTracked(value))
        {
            _objects[value] = id;
        }
    }

    private int LibraryId(string libraryName)
    {
        if (ReferenceEquals(libraryName, _lastLibrary))
        {
            return _lastLibraryId;
        }

        ref int id = ref CollectionsMarshal.GetValueRefOrAddDefault(_libraries, libraryName, out bool known);
        if (!known)
        {
            id = _nextId++;
            _out.Byte((byte)NrbfRecordType.BinaryLibrary);
            _out.Int32(id);
            _out.String(libraryName);
        }

        _lastLibrary = libraryName;
        _lastLibraryId = id;
        return id;
    }
}
