/*
 * Walks the serialized stream once, from its header to MessageEnd, and fills the tables that later
 * reads rely on. Index takes the top-level records in a loop; IndexClass and IndexValue call each
 * other for values held inline, and one position passed by reference moves through them all. Class
 * layouts, libraries, strings, top-level objects and arrays go into collections shared with the
 * rest of the reader. The walk has to finish before a value is read, because the value readers
 * take layouts and decoded strings from those collections instead of parsing them again.
 */
using System.Runtime.CompilerServices;

namespace Platform.Serialization.Nrbf;

/// <summary>
/// The check of the whole stream: every record parsed once, strings decoded, the records that references can
/// point to indexed by id; nothing is allocated for an element count.
/// </summary>
public sealed partial class NrbfReader
{
    // Runs once a read over every byte, so it is compiled optimised from its first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Index()
    {
        int pos = 0;
        if (Byte(ref pos) != (byte)NrbfRecordType.SerializedStreamHeader)
        {
            throw Damaged("The stream does not start with a serialization header.");
        }

        // The four header fields come in a fixed order: root id, header id, major and minor
        // version. The header id is read only to move the position past it.
        _rootId = Int32(ref pos);
        Int32(ref pos);
        int major = Int32(ref pos);
        int minor = Int32(ref pos);
        if (major != 1 || minor != 0)
        {
            throw Damaged($"The stream's format version is {major}.{minor}, not 1.0.");
        }

        while (true)
        {
            var type = (NrbfRecordType)Byte(ref pos);
            CountRecord();
            switch (type)
            {
                case NrbfRecordType.MessageEnd:
                    // The root can be looked up only now, since its record may stand anywhere
                    // among the top-level ones. Bytes after MessageEnd are not looked at.
                    if (!_ids.ContainsKey(_rootId))
                    {
                        throw Damaged($"The stream's root object {_rootId} is missing.");
                    }

                    // Sets the allowance that Charge draws down while records are mapped: 1,000
                    // counted values give 2 * 1,000 + 65,536 = 67,536. It needs the final count,
                    // so it is set at the end of the walk.
                    _budget = 2 * _values + 65536;
                    return;
                case NrbfRecordType.BinaryLibrary:
                    IndexLibrary(ref pos);
                    break;
                case NrbfRecordType.ClassWithId:
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                    IndexClass(type, ref pos, 1, topLevel: true);
                    break;
                case NrbfRecordType.BinaryObjectString:
                    IndexString(ref pos);
                    break;
                case NrbfRecordType.BinaryArray:
                    IndexClassArray(ref pos);
                    break;
                case NrbfRecordType.ArraySinglePrimitive:
                    IndexPrimitiveArray(ref pos);
                    break;
                default:
                    throw Unsupported(type, "among the stream's objects");
            }
        }
    }

    /// <summary>
    /// Called for each record type byte after the header, nested records and MessageEnd included. A
    /// run of nulls counts as one record however many elements it covers, and a stream with exactly
    /// MaxRecords records still passes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CountRecord()
    {
        if (++_records > _limits.MaxRecords)
        {
            throw Damaged($"The stream holds more than {_limits.MaxRecords} records.");
        }
    }

    private void IndexLibrary(ref int pos)
    {
        int id = Int32(ref pos);
        string name = String(ref pos);
        if (!_libraries.TryAdd(id, name))
        {
            throw Damaged($"The library id {id} is declared twice.");
        }
    }

    /// <summary>
    /// Decodes the text here, once, and stores it under its id, for inline strings as well as
    /// top-level ones. ReadString later returns this same instance.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void IndexString(ref int pos)
    {
        int id = Int32(ref pos);
        AddObject(id, NrbfEntry.OfString(String(ref pos)));
    }

    /// <summary>
    /// The id maps to the place the entry is about to take, so the lookup value must be taken
    /// before the entry is appended: with two entries present, the new one gets index 2. A repeated
    /// id is refused before the list changes, which keeps the two collections in step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddObject(int id, in NrbfEntry entry)
    {
        if (!_ids.TryAdd(id, _entries.Count))
        {
            throw Damaged($"The object id {id} is used twice.");
        }

        _entries.Add(entry);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void IndexClass(NrbfRecordType type, ref int pos, int depth, bool topLevel)
    {
        // Checked before anything is read, so it also bounds the recursion through IndexValue. A
        // top-level class has depth 1 and its inline members depth 2; with a limit of 64, a record
        // at depth 65 is refused.
        if (depth > _limits.MaxDepth)
        {
            throw Damaged($"Records are nested more than {_limits.MaxDepth} deep.");
        }

        int id = Int32(ref pos);
        NrbfClassInfo info;
        // A ClassWithId record carries its own id and then the id of an earlier record whose
        // layout it shares. The other two kinds bring their own metadata, which is registered
        // under their object id for later records to use.
        if (type == NrbfRecordType.ClassWithId)
        {
            info = Layout(Int32(ref pos));
        }
        else
        {
            info = ReadMetadata(ref pos, system: type == NrbfRecordType.SystemClassWithMembersAndTypes);
            if (!_layouts.TryAdd(id, info))
            {
                throw Damaged($"The class metadata id {id} is used twice.");
            }
        }

        // Only top-level classes become targets for references; an inline one is reached through
        // its holder. The stored offset is the first member value, because the metadata has been
        // passed by now.
        if (topLevel)
        {
            AddObject(id, NrbfEntry.OfClass(info, pos));
        }

        _values += info.Count;
        var types = info.Types;
        var primitives = info.Primitives;
        for (int i = 0; i < types.Length; i++)
        {
            // A primitive member has no record type byte, only its raw bytes, so the declared type
            // alone decides how far to move. Other members are full value records; room 0 makes
            // IndexValue refuse runs of nulls there.
            if (types[i] == NrbfBinaryType.Primitive)
            {
                Take(ref pos, Width(primitives[i]));
            }
            else
            {
                IndexValue(ref pos, depth + 1, room: 0);
            }
        }
    }

    /// <summary>
    /// One value record of a member (<paramref name="room"/> 0) or of an array with <paramref name="room"/>
    /// elements left: returns 0 for a value, else the number of nulls that the record stands for.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int IndexValue(ref int pos, int depth, int room)
    {
        while (true)
        {
            var type = (NrbfRecordType)Byte(ref pos);
            CountRecord();
            switch (type)
            {
                // A library declaration may stand in front of the value that needs it. It is not a
                // value itself, so the loop goes on to the next record.
                case NrbfRecordType.BinaryLibrary:
                    IndexLibrary(ref pos);
                    continue;
                case NrbfRecordType.ObjectNull:
                    return 1;
                case NrbfRecordType.ObjectNullMultiple256 when room > 0:
                    return NullRun(Byte(ref pos), room);
                case NrbfRecordType.ObjectNullMultiple when room > 0:
                    return NullRun(Int32(ref pos), room);
                case NrbfRecordType.MemberReference:
                    // The target is not looked up, because it may come later in the stream. Entry
                    // reports a missing one when the reference is followed.
                    Int32(ref pos);
                    return 0;
                case NrbfRecordType.BinaryObjectString:
                    IndexString(ref pos);
                    return 0;
                case NrbfRecordType.ClassWithId:
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                    IndexClass(type, ref pos, depth, topLevel: false);
                    return 0;
                default:
                    throw Unsupported(type, room > 0 ? "as an array element" : "as a member value");
            }
        }
    }

    /// <summary>
    /// A run must cover at least one element: a 0 returned to IndexClassArray would be taken for a
    /// value, and a negative count would move its index back. With 10 elements left, runs of 1 to
    /// 10 pass and 11 is refused.
    /// </summary>
    private static int NullRun(int count, int room) =>
        count >= 1 && count <= room
            ? count
            : throw Damaged($"A run of {count} nulls does not fit the {room} elements left in its array.");

    private NrbfClassInfo ReadMetadata(ref int pos, bool system)
    {
        // Marks the start of the metadata, just after the object id. The distance to the end of
        // the metadata is kept as the layout's encoded length, so later reads can jump over it in
        // one step.
        int start = pos;
        string name = String(ref pos);
        int count = Int32(ref pos);
        // Each member takes at least a one-byte name and a type byte.
        if (count < 0 || count > (_length - pos) / 2)
        {
            throw Damaged($"The class {name} claims {count} members, more than the stream holds.");
        }

        string[] names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = String(ref pos);
        }

        CheckDistinct(name, names);
        var types = new NrbfBinaryType[count];
        // All type bytes come first, then the extra type information of the members that have any,
        // hence two loops. For a primitive, a string and a class, the stream holds three type
        // bytes, then a primitive code, then a class name and a library id; the string adds
        // nothing.
        for (int i = 0; i < count; i++)
        {
            types[i] = (NrbfBinaryType)Byte(ref pos);
        }

        var primitives = new NrbfPrimitiveType[count];
        for (int i = 0; i < count; i++)
        {
            switch (types[i])
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    primitives[i] = PrimitiveType(ref pos);
                    break;
                case NrbfBinaryType.SystemClass:
                    // The declared class name is checked as text but not kept; the layout stores
                    // only the kind of the member.
                    SkipCheckedString(ref pos);
                    break;
                case NrbfBinaryType.Class:
                    SkipCheckedString(ref pos);
                    // Called for its check alone: the library must have been declared by this
                    // point.
                    Library(Int32(ref pos));
                    break;
                case NrbfBinaryType.String:
                    break;
                case NrbfBinaryType.Object:
                case NrbfBinaryType.ObjectArray:
                case NrbfBinaryType.StringArray:
                    throw Damaged($"The member {names[i]} of {name} is declared as {types[i]}, which these streams never use.");
                default:
                    throw Damaged($"The member {names[i]} of {name} has the unknown type code {(byte)types[i]}.");
            }
        }

        // The library id is the last field of the metadata, and system classes have none, so
        // reading one for them would swallow the first bytes of their members.
        string? library = system ? null : Library(Int32(ref pos));
        return new NrbfClassInfo(name, library, names, types, primitives, pos - start);
    }

    /// <summary>
    /// Names are compared by ordinal value, so names that differ only in case count as distinct.
    /// Fewer than two names cannot clash, and no set is built for them.
    /// </summary>
    private static void CheckDistinct(string className, string[] names)
    {
        if (names.Length < 2)
        {
            return;
        }

        var seen = new HashSet<string>(names.Length, StringComparer.Ordinal);
        foreach (string member in names)
        {
            if (!seen.Add(member))
            {
                throw Damaged($"The class {className} declares the member {member} twice.");
            }
        }
    }

    /// <summary>
    /// Checks an array of class elements and records where its elements start. The length is held
    /// against MaxArrayLength, not the bytes left, since one short null record can stand for many
    /// elements.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void IndexClassArray(ref int pos)
    {
        int id = Int32(ref pos);
        byte shape = Byte(ref pos);
        if (shape != 0)
        {
            throw Damaged($"An array of shape {shape} is not a single-dimensional array, which these streams never use.");
        }

        int rank = Int32(ref pos);
        int length = Int32(ref pos);
        if (rank != 1)
        {
            throw Damaged($"A single-dimensional array has rank {rank}.");
        }

        if (length < 0 || length > _limits.MaxArrayLength)
        {
            throw Damaged($"An array claims {length} elements; at most {_limits.MaxArrayLength} are read.");
        }

        var elementType = (NrbfBinaryType)Byte(ref pos);
        string typeName;
        string? library = null;
        switch (elementType)
        {
            case NrbfBinaryType.Class:
                typeName = String(ref pos);
                library = Library(Int32(ref pos));
                break;
            case NrbfBinaryType.SystemClass:
                typeName = String(ref pos);
                break;
            default:
                throw Damaged($"An array of {elementType} is written as a BinaryArray record, which these streams never use.");
        }

        int first = pos;
        // Becomes the number of elements before the first null, or the full length when there is
        // no null. For length 10 with three values and then a run of 7 nulls, the loop runs four
        // times, leading ends as 3 and i as 10.
        int leading = -1;
        for (int i = 0; i < length;)
        {
            _values++;
            int nulls = IndexValue(ref pos, 2, length - i);
            if (nulls == 0)
            {
                i++;
                continue;
            }

            if (leading < 0)
            {
                leading = i;
            }

            i += nulls;
        }

        // Added after the elements, so strings held inline in the array have already taken their
        // ids and earlier places in the list.
        AddObject(id, NrbfEntry.OfClassArray(first, length, leading < 0 ? length : leading, elementType, typeName, library));
    }

    private void IndexPrimitiveArray(ref int pos)
    {
        int id = Int32(ref pos);
        int length = Int32(ref pos);
        var primitive = PrimitiveType(ref pos);
        int width = Width(primitive);
        // Must come before the multiplication below, which is done in int: 600,000,000 elements of
        // 8 bytes would overflow it. The check multiplies as long, and a product that passes is no
        // larger than the bytes left.
        CheckElementCount(length, width, pos);
        int first = pos;
        Take(ref pos, length * width);
        _values += length;
        AddObject(id, NrbfEntry.OfPrimitiveArray(first, length, primitive));
    }

    /// <summary>An array of <paramref name="length"/> elements of <paramref name="width"/> bytes must fit the bytes left.</summary>
    private void CheckElementCount(int length, int width, int pos)
    {
        if (length < 0 || (long)length * width > _length - pos)
        {
            throw Damaged($"An array claims {length} elements, more than the {_length - pos} bytes left can hold.");
        }
    }

    private string Library(int id) =>
        _libraries.TryGetValue(id, out string? name) ? name : throw Damaged($"The library id {id} is not declared before its use.");

    /// <summary>
    /// Remembers the last layout found, which spares the dictionary lookup when records of one
    /// class follow each other. The null test matters because the remembered id starts at 0, which
    /// a stream could also use. A registered layout is not replaced, so the remembered one stays
    /// valid.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private NrbfClassInfo Layout(int id)
    {
        if (id == _lastLayoutId && _lastLayout is not null)
        {
            return _lastLayout;
        }

        if (!_layouts.TryGetValue(id, out var info))
        {
            throw Damaged($"A record refers to the class metadata {id}, which no record before it declares.");
        }

        _lastLayoutId = id;
        _lastLayout = info;
        return info;
    }

    /// <summary>
    /// Refuses types whose width is 0, so callers can rely on a width of at least 1. Whether the
    /// code is a defined enum value only decides the wording of the message.
    /// </summary>
    private NrbfPrimitiveType PrimitiveType(ref int pos)
    {
        var type = (NrbfPrimitiveType)Byte(ref pos);
        if (Width(type) == 0)
        {
            throw Damaged(Enum.IsDefined(type)
                ? $"The primitive type {type} is not one these streams use."
                : $"The primitive type code {(byte)type} is not one of the format.");
        }

        return type;
    }

    /// <summary>The bytes of a primitive value; 0 for a type that is not read (Char, Decimal and unknown codes).</summary>
    internal static int Width(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Byte or NrbfPrimitiveType.SByte => 1,
        NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 => 2,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
        NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double
            or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => 8,
        _ => 0,
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so that the callers' default cases end in a
    /// throw of their own.
    /// </summary>
    private static InvalidDataException Unsupported(NrbfRecordType type, string where) =>
        Enum.IsDefined(type)
            ? Damaged($"A {type} record {where} is not one these streams use.")
            : Damaged($"The record type code {(byte)type} {where} is not one of the format.");
}
