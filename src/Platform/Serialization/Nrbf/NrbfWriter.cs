using System.Text;

namespace Platform.Serialization.Nrbf;

/// <summary>
/// Writes one record graph as an [MS-NRBF] binary serialization stream: SerializationHeader,
/// the root and everything it holds (nested records inline, libraries before their first use,
/// class metadata shared through ClassWithId, equal strings and repeated value objects as
/// MemberReference), then MessageEnd. The stream reads back with System.Formats.Nrbf.
/// </summary>
public sealed partial class NrbfWriter
{
    private readonly BinaryWriter _out;
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<NrbfValue, int> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, (int Id, IReadOnlyList<NrbfMember> Members)> _metadata = new(StringComparer.Ordinal);
    private readonly Queue<(NrbfValue Value, int Id)> _deferred = new();
    private int _nextId = 1;

    private NrbfWriter(Stream output) => _out = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);

    /// <summary>Writes a whole stream whose root is <paramref name="root"/> (a class or an array).</summary>
    public static void Write(Stream output, NrbfValue root)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(root);
        if (root is not (NrbfClass or NrbfArray or NrbfString))
        {
            throw new ArgumentException("The root of a stream is a class, an array or a string.", nameof(root));
        }

        var writer = new NrbfWriter(output);
        writer.WriteStream(root);
        writer._out.Flush();
    }

    /// <summary>The stream of <paramref name="root"/> as a byte array.</summary>
    public static byte[] ToBytes(NrbfValue root)
    {
        using var buffer = new MemoryStream();
        Write(buffer, root);
        return buffer.ToArray();
    }

    private void WriteStream(NrbfValue root)
    {
        int rootId = _nextId++;
        _out.Write((byte)NrbfRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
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

        _out.Write((byte)NrbfRecordType.MessageEnd);
    }

    /// <summary>Writes a value in a slot that holds a record: null, a reference, or the record inline.</summary>
    private void WriteValueRecord(NrbfValue? value)
    {
        switch (value)
        {
            case null:
                _out.Write((byte)NrbfRecordType.ObjectNull);
                break;
            case NrbfPrimitive primitive:
                _out.Write((byte)NrbfRecordType.MemberPrimitiveTyped);
                _out.Write((byte)primitive.Type);
                WritePrimitive(primitive.Type, primitive.Value);
                break;
            case NrbfString s when _strings.TryGetValue(s.Value, out int sharedString):
                WriteReference(sharedString);
                break;
            case var other when _objects.TryGetValue(other, out int sharedObject):
                WriteReference(sharedObject);
                break;
            case NrbfArray or NrbfClass { IsValueType: false }:
                int id = _nextId++;
                _objects[value] = id;
                _deferred.Enqueue((value, id));
                WriteReference(id);
                break;
            default:
                WriteObject(value, _nextId++);
                break;
        }
    }

    private void WriteReference(int id)
    {
        _out.Write((byte)NrbfRecordType.MemberReference);
        _out.Write(id);
    }

    private void WriteObject(NrbfValue value, int id)
    {
        switch (value)
        {
            case NrbfString s:
                _strings[s.Value] = id;
                _out.Write((byte)NrbfRecordType.BinaryObjectString);
                _out.Write(id);
                _out.Write(s.Value);
                break;
            case NrbfClass c:
                _objects[c] = id;
                WriteClass(c, id);
                break;
            case NrbfArray a:
                _objects[a] = id;
                WriteArray(a, id);
                break;
            default:
                throw new ArgumentException($"A {value.GetType().Name} is not an object record.", nameof(value));
        }
    }

    private int LibraryId(string libraryName)
    {
        if (_libraries.TryGetValue(libraryName, out int id))
        {
            return id;
        }

        id = _nextId++;
        _libraries[libraryName] = id;
        _out.Write((byte)NrbfRecordType.BinaryLibrary);
        _out.Write(id);
        _out.Write(libraryName);
        return id;
    }
}
