/*
 * Reads single values at a given position for code that maps records to objects, using the
 * layouts, strings and offsets that the index has collected. Each reader takes a record type byte,
 * passes over library declarations, and then returns a value, follows a reference through Entry,
 * or refuses the record. The position moves past what was read, except that an inline class record
 * leaves it at the first member. The skip methods find where such a record ends, and NoteEnd and
 * EndOfInline share the last end found.
 */
using System.Runtime.CompilerServices;

namespace Platform.Serialization.Nrbf;

/// <summary>The values that a mapping reads, from a stream that the index has checked already.</summary>
public sealed partial class NrbfReader
{
    /// <summary>A value record that must be a class record or null; false for null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool TryReadClass(ref int pos, out NrbfClassView record)
    {
        // Taken before any library declaration in front of the record. EndOfInline can still start
        // from here, because SkipValue passes over those declarations too.
        int start = pos;
        while (true)
        {
            var type = (NrbfRecordType)Byte(ref pos);
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    SkipLibrary(ref pos);
                    continue;
                case NrbfRecordType.ObjectNull:
                    record = default;
                    return false;
                case NrbfRecordType.MemberReference:
                {
                    // The members lie elsewhere, at the offset the index stored, so the position
                    // moves only past the reference. A start of -1 tells the view that there is no
                    // inline record here whose end has to be found.
                    int id = Int32(ref pos);
                    var entry = Entry(id);
                    if (entry.Kind != NrbfEntryKind.Class)
                    {
                        throw Damaged($"A reference to {id} finds {Describe(entry.Kind)} where an object belongs.");
                    }

                    record = new NrbfClassView(this, (NrbfClassInfo)entry.Value!, -1, entry.Offset, id);
                    return true;
                }

                case NrbfRecordType.ClassWithId:
                {
                    int id = Int32(ref pos);
                    // Arguments are evaluated from left to right: the layout id is read first, so
                    // the pos passed after it already points at the first member.
                    record = new NrbfClassView(this, Layout(Int32(ref pos)), start, pos, id);
                    return true;
                }

                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                {
                    int id = Int32(ref pos);
                    // The index registered this layout under the record's own id. The metadata is
                    // therefore jumped over by its encoded length and not parsed again, which
                    // leaves the position at the first member.
                    var info = Layout(id);
                    Take(ref pos, info.EncodedLength);
                    record = new NrbfClassView(this, info, start, pos, id);
                    return true;
                }

                case NrbfRecordType.BinaryObjectString:
                    throw Damaged("A string stands where an object belongs.");
                default:
                    throw Damaged($"A {type} record stands where an object belongs.");
            }
        }
    }

    /// <summary>A value record that must be a string or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal string? ReadString(ref int pos)
    {
        while (true)
        {
            var type = (NrbfRecordType)Byte(ref pos);
            switch (type)
            {
                case NrbfRecordType.ObjectNull:
                    return null;
                case NrbfRecordType.BinaryObjectString:
                {
                    // The bytes are passed over without decoding, and the string decoded by the
                    // index is returned. The cast needs no check of the kind, since the index
                    // stored a string under this id and refuses repeated ids.
                    int id = Int32(ref pos);
                    SkipString(ref pos);
                    return (string)Entry(id).Value!;
                }

                case NrbfRecordType.MemberReference:
                {
                    int id = Int32(ref pos);
                    var entry = Entry(id);
                    return entry.Kind == NrbfEntryKind.String
                        ? (string)entry.Value!
                        : throw Damaged($"A reference to {id} finds {Describe(entry.Kind)} where a string belongs.");
                }

                case NrbfRecordType.BinaryLibrary:
                    SkipLibrary(ref pos);
                    continue;
                default:
                    throw Damaged($"A {type} record stands where a string belongs.");
            }
        }
    }

    /// <summary>A value record that must be a reference to an array, or null; false for null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool TryReadArray(ref int pos, out NrbfArrayView array)
    {
        while (true)
        {
            var type = (NrbfRecordType)Byte(ref pos);
            switch (type)
            {
                case NrbfRecordType.ObjectNull:
                    array = default;
                    return false;
                // Arrays are accepted only through a reference, as the index takes array records
                // only at the top level. The view gets the entry with the offset of the first
                // element, and the position moves just past the reference.
                case NrbfRecordType.MemberReference:
                {
                    int id = Int32(ref pos);
                    var entry = Entry(id);
                    if (entry.Kind != NrbfEntryKind.Array)
                    {
                        throw Damaged($"A reference to {id} finds {Describe(entry.Kind)} where an array belongs.");
                    }

                    array = new NrbfArrayView(this, entry, id);
                    return true;
                }

                case NrbfRecordType.BinaryLibrary:
                    SkipLibrary(ref pos);
                    continue;
                default:
                    throw Damaged($"A {type} record stands where a reference to an array belongs.");
            }
        }
    }

    /// <summary>Passes over the rest of a BinaryLibrary record, which the index has registered.</summary>
    internal void SkipLibrary(ref int pos)
    {
        // Expects the type byte to have been read already. The id and the name are dropped, since
        // the index has stored both.
        Int32(ref pos);
        SkipString(ref pos);
    }

    /// <summary>Passes over a member's value: its raw bytes for a primitive, else its value record.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SkipMember(NrbfClassInfo info, int index, ref int pos)
    {
        // Raw primitives have no type byte, so treating one as a value record would take its first
        // data byte for a record type.
        if (info.Types[index] == NrbfBinaryType.Primitive)
        {
            Take(ref pos, Width(info.Primitives[index]));
        }
        else
        {
            SkipValue(ref pos);
        }
    }

    /// <summary>Passes over one value record that is not a null run; nesting was bounded by the index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SkipValue(ref int pos)
    {
        // Nested classes are passed over by recursion through SkipMembers and SkipMember. Runs of
        // nulls end in the default case, so code that walks array elements has to handle them
        // before calling this.
        while (true)
        {
            var type = (NrbfRecordType)Byte(ref pos);
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    SkipLibrary(ref pos);
                    continue;
                case NrbfRecordType.ObjectNull:
                    return;
                case NrbfRecordType.MemberReference:
                    Int32(ref pos);
                    return;
                case NrbfRecordType.BinaryObjectString:
                    Int32(ref pos);
                    SkipString(ref pos);
                    return;
                case NrbfRecordType.ClassWithId:
                    Int32(ref pos);
                    // The first argument reads the layout id and moves the position, so
                    // SkipMembers starts at the first member.
                    SkipMembers(Layout(Int32(ref pos)), ref pos);
                    return;
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                {
                    // Here the id is the object's own, which is also the key of its layout. The
                    // encoded length covers everything between that id and the first member.
                    var info = Layout(Int32(ref pos));
                    Take(ref pos, info.EncodedLength);
                    SkipMembers(info, ref pos);
                    return;
                }

                default:
                    throw Damaged($"A {type} record stands where a value belongs.");
            }
        }
    }

    /// <summary>
    /// Members are passed in declaration order, one after the other: an inline value has no stored
    /// length, so the end of one is known only by walking through it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SkipMembers(NrbfClassInfo info, ref int pos)
    {
        for (int i = 0; i < info.Count; i++)
        {
            SkipMember(info, i, ref pos);
        }
    }

    /// <summary>Where the inline record that starts at <paramref name="start"/> ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal int EndOfInline(int start)
    {
        // The start must be the position of an inline record, not the -1 of a record reached by
        // reference. When the remembered start does not match, the record is walked on a local
        // copy of the position, so the caller's own position stays put.
        if (start == _lastInlineStart)
        {
            return _lastInlineEnd;
        }

        int pos = start;
        SkipValue(ref pos);
        return pos;
    }

    /// <summary>Remembers where a mapping found the end of the inline record at <paramref name="start"/>, so its holder need not pass over it again.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void NoteEnd(int start, int end)
    {
        // Records reached by reference have a start of -1 and are ignored, so they do not displace
        // a useful entry. Only the latest pair is kept: after NoteEnd(120, 180), EndOfInline(120)
        // returns 180 without a walk, until another start is noted.
        if (start >= 0)
        {
            _lastInlineStart = start;
            _lastInlineEnd = end;
        }
    }

    /// <summary>
    /// Goes from id to list index to entry. This is where a reference without a target is refused,
    /// since the index passes over references without resolving them; one that is never followed is
    /// not reported.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private NrbfEntry Entry(int id) =>
        _ids.TryGetValue(id, out int index)
            ? _entries[index]
            : throw Damaged($"A reference points to the id {id}, which no record of the stream has.");

    /// <summary>
    /// Gives the noun for messages about a reference that finds the wrong kind of record; the
    /// default case stands for arrays.
    /// </summary>
    private static string Describe(NrbfEntryKind kind) => kind switch
    {
        NrbfEntryKind.String => "a string",
        NrbfEntryKind.Class => "an object",
        _ => "an array",
    };
}
