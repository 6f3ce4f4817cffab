/*
 * Decides how a held value appears in the stream and hands out the ids that tie records together.
 * Strings and value-type records are written in place, while arrays and reference-type records
 * leave a MemberReference and wait in _deferred until WriteStream passes them to WriteObject. Ids
 * for objects, strings and libraries come from the one counter _nextId, so they never collide.
 * _objects, _strings and _libraries remember what later references can point to.
 */
using System.Runtime.InteropServices;

namespace Platform.Serialization.Nrbf;

public sealed partial class NrbfWriter
{
    /// <summary>Writes a value in a slot that holds a record: null, a reference, or the record inline.</summary>
    private void WriteValueRecord(NrbfValue? value)
    {
        switch (value)
        {
            case null:
                _out.Byte((byte)NrbfRecordType.ObjectNull);
                return;
            case NrbfPrimitive primitive:
                // The slot's metadata does not name a primitive type here, so the value brings its
                // own type byte.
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
            // The id is recorded before the content is written, so later holders, including those
            // in a cycle, refer to the same pending record.
            _objects[value] = id;
        }

        // Queueing instead of recursing keeps a long chain of reference-type records, such as a
        // linked list, from deepening the call stack.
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
        // The returned ref points into the dictionary's storage, so nothing may be added to
        // _strings until the id is assigned.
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
        // Depth counts nested WriteInline calls through WriteClass and WriteValueRecord: level
        // 1000 is written and level 1001 throws, before the stack runs out.
        if (++_inlineDepth > MaxInlineDepth)
        {
            throw new ArgumentException(
                $"Value-type records are nested more than {MaxInlineDepth} deep; does {record.TypeName} hold itself?");
        }

        // Each occurrence takes a fresh id, even when the same instance is written again.
        int id = _nextId++;
        WriteClass(record, id);
        _inlineDepth--;
    }

    /// <summary>
    /// The root is tracked even when it is not shared: a root held once, by its own member, has one
    /// holder but is still met twice.
    /// </summary>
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
                // Registering a root string lets an equal string be written as a reference to it.
                _strings[s.Value] = id;
                _out.Byte((byte)NrbfRecordType.BinaryObjectString);
                _out.Int32(id);
                _out.String(s.Value);
                break;
            case NrbfClass c:
                // For the root this is the first registration, and it must precede the members
                // that may point back; for a queued record it stores the same id again.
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
        // Consecutive lookups often pass the same string instance, which skips hashing; an equal
        // but distinct instance still finds its id in the dictionary.
        if (ReferenceEquals(libraryName, _lastLibrary))
        {
            return _lastLibraryId;
        }

        ref int id = ref CollectionsMarshal.GetValueRefOrAddDefault(_libraries, libraryName, out bool known);
        // A first sighting writes a record at the current position, so a new name may be passed
        // only between records. WriteStream declares the graph's libraries up front to that end.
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
