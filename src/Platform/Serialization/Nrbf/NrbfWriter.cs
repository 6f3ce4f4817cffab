namespace Platform.Serialization.Nrbf;

/// <summary>
/// Writes one record graph as a binary serialization stream: SerializationHeader, the root and
/// everything it holds (value-type records inline wherever they are held, libraries before their
/// first use, class metadata shared through ClassWithId, equal strings and repeated arrays and
/// reference-type records as MemberReference), then MessageEnd. The stream reads back with
/// <see cref="NrbfReader"/>, and with the standard decoder (System.Formats.Nrbf).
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
}
