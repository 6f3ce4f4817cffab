/*
 * Writes class records: a header, with full metadata or a pointer to metadata already in the
 * stream, followed by the member values in slot order. WriteClass asks KnownLayout which header
 * applies and falls back to WriteMetadata. Values that hold records go back through
 * WriteValueRecord, which may re-enter WriteClass for a nested value-type record. Library ids are
 * settled before the header, since obtaining one can write a record of its own.
 */
namespace Platform.Serialization.Nrbf;

public sealed partial class NrbfWriter
{
    private void WriteClass(NrbfClass record, int id)
    {
        var members = record.Slots;
        foreach (ref readonly var member in members)
        {
            if (member.Type.BinaryType == NrbfBinaryType.Class)
            {
                LibraryId(member.Type.LibraryName!);
            }
        }

        int? libraryId = record.LibraryName is null ? null : LibraryId(record.LibraryName);
        // KnownLayout registers a new class before its metadata is written. That holds because the
        // metadata goes out before any member value, so a nested record of the same class finds it
        // already in the stream.
        var known = KnownLayout(record, id);
        if (known is not null)
        {
            _out.Byte((byte)NrbfRecordType.ClassWithId);
            _out.Int32(id);
            _out.Int32(known.Id);
        }
        else
        {
            WriteMetadata(record, id, libraryId);
        }

        foreach (ref readonly var member in members)
        {
            // This test comes first because such a slot holds a plain string or null, and a string
            // would fail the cast to NrbfValue below.
            if (member.HoldsText)
            {
                WriteText((string?)member.Value);
            }
            else if (member.Type.BinaryType != NrbfBinaryType.Primitive)
            {
                WriteValueRecord((NrbfValue?)member.Value);
            }
            else if (member.Value is null)
            {
                WriteRaw(member.Type.Primitive, member.Raw);
            }
            else if (member.Value is NrbfPrimitive p && p.Type == member.Type.Primitive)
            {
                // The metadata has already promised the member's type and the value carries none,
                // so a value of another type would shift everything read after it.
                WritePrimitive(p.Type, p.Value);
            }
            else
            {
                throw new ArgumentException(
                    $"The primitive member {member.Name} of {record.TypeName} needs a {member.Type.Primitive} value.");
            }
        }
    }

    /// <summary>
    /// The metadata written before for the record's class with the record's layout, or null. The first record of a
    /// class (by name and library) is remembered as the one whose metadata later records share.
    /// </summary>
    private NrbfLayout? KnownLayout(NrbfClass record, int id)
    {
        // Layouts are keyed by type name, and classes of the same name from different libraries
        // are chained through Next. With T from library A and then T from B, the second is linked
        // behind the first; a null library name, a system class, compares like any other.
        if (!_layouts.TryGetValue(record.TypeName, out var layout))
        {
            _layouts.Add(record.TypeName, new NrbfLayout(record, id));
            return null;
        }

        while (!string.Equals(layout.Record.LibraryName, record.LibraryName, StringComparison.Ordinal))
        {
            if (layout.Next is null)
            {
                layout.Next = new NrbfLayout(record, id);
                return null;
            }

            layout = layout.Next;
        }

        // A record whose members differ gets full metadata again but does not replace the
        // remembered layout, so later records are still compared with the first one.
        return layout.Matches(record) ? layout : null;
    }

    private void WriteMetadata(NrbfClass record, int id, int? libraryId)
    {
        var members = record.Slots;
        _out.Byte((byte)(libraryId is null
            ? NrbfRecordType.SystemClassWithMembersAndTypes
            : NrbfRecordType.ClassWithMembersAndTypes));
        _out.Int32(id);
        _out.String(record.TypeName);
        _out.Int32(members.Length);
        // Names, type bytes and additional info form three separate groups, each in slot order, so
        // they cannot be merged into one loop.
        foreach (ref readonly var member in members)
        {
            _out.String(member.Name);
        }

        foreach (ref readonly var member in members)
        {
            _out.Byte((byte)member.Type.BinaryType);
        }

        foreach (ref readonly var member in members)
        {
            WriteAdditionalInfo(member.Type.BinaryType, member.Type.Primitive, member.Type.TypeName, member.Type.LibraryName);
        }

        if (libraryId is int lib)
        {
            _out.Int32(lib);
        }
    }

    private void WriteAdditionalInfo(NrbfBinaryType type, NrbfPrimitiveType primitive, string? typeName, string? library)
    {
        // Types such as String and Object need no further description and write nothing.
        switch (type)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                _out.Byte((byte)primitive);
                break;
            case NrbfBinaryType.SystemClass:
                _out.String(typeName!);
                break;
            case NrbfBinaryType.Class:
                _out.String(typeName!);
                // This sits in the middle of a record, so the library must already be known; the
                // callers look it up before their first byte for that reason.
                _out.Int32(LibraryId(library!));
                break;
        }
    }
}
