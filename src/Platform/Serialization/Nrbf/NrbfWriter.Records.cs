namespace Platform.Serialization.Nrbf;

public sealed partial class NrbfWriter
{
    private void WriteClass(NrbfClass record, int id)
    {
        foreach (var member in record.Members)
        {
            if (member.Type.BinaryType == NrbfBinaryType.Class)
            {
                LibraryId(member.Type.LibraryName!);
            }
        }

        int? libraryId = record.LibraryName is null ? null : LibraryId(record.LibraryName);
        string key = record.TypeName + "|" + record.LibraryName;
        if (_metadata.TryGetValue(key, out var known) && SameLayout(known.Members, record.Members))
        {
            _out.Write((byte)NrbfRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(known.Id);
        }
        else
        {
            _metadata.TryAdd(key, (id, record.Members));
            _out.Write((byte)(libraryId is null
                ? NrbfRecordType.SystemClassWithMembersAndTypes
                : NrbfRecordType.ClassWithMembersAndTypes));
            _out.Write(id);
            _out.Write(record.TypeName);
            _out.Write(record.Members.Count);
            foreach (var member in record.Members)
            {
                _out.Write(member.Name);
            }

            foreach (var member in record.Members)
            {
                _out.Write((byte)member.Type.BinaryType);
            }

            foreach (var member in record.Members)
            {
                WriteAdditionalInfo(member.Type.BinaryType, member.Type.Primitive, member.Type.TypeName,
                    member.Type.LibraryName);
            }

            if (libraryId is int lib)
            {
                _out.Write(lib);
            }
        }

        foreach (var member in record.Members)
        {
            if (member.Type.BinaryType == NrbfBinaryType.Primitive)
            {
                if (member.Value is not NrbfPrimitive p || p.Type != member.Type.Primitive)
                {
                    throw new ArgumentException(
                        $"The primitive member {member.Name} of {record.TypeName} needs a {member.Type.Primitive} value.");
                }

                WritePrimitive(p.Type, p.Value);
            }
            else
            {
                WriteValueRecord(member.Value);
            }
        }
    }

    private static bool SameLayout(IReadOnlyList<NrbfMember> a, IReadOnlyList<NrbfMember> b) =>
        a.Count == b.Count && a.Select(m => (m.Name, m.Type)).SequenceEqual(b.Select(m => (m.Name, m.Type)));

    private void WriteAdditionalInfo(NrbfBinaryType type, NrbfPrimitiveType primitive, string? typeName, string? library)
    {
        switch (type)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                _out.Write((byte)primitive);
                break;
            case NrbfBinaryType.SystemClass:
                _out.Write(typeName!);
                break;
            case NrbfBinaryType.Class:
                _out.Write(typeName!);
                _out.Write(_libraries[library!]);
                break;
        }
    }

    private void WriteArray(NrbfArray array, int id)
    {
        switch (array.ElementType)
        {
            case NrbfBinaryType.Primitive:
                _out.Write((byte)NrbfRecordType.ArraySinglePrimitive);
                _out.Write(id);
                _out.Write(array.Items.Count);
                _out.Write((byte)array.Primitive);
                foreach (var item in array.Items)
                {
                    var p = (NrbfPrimitive)item!;
                    WritePrimitive(p.Type, p.Value);
                }

                return;
            case NrbfBinaryType.String:
            case NrbfBinaryType.Object:
                _out.Write((byte)(array.ElementType == NrbfBinaryType.String
                    ? NrbfRecordType.ArraySingleString
                    : NrbfRecordType.ArraySingleObject));
                _out.Write(id);
                _out.Write(array.Items.Count);
                break;
            default:
                if (array.LibraryName is not null)
                {
                    LibraryId(array.LibraryName);
                }

                _out.Write((byte)NrbfRecordType.BinaryArray);
                _out.Write(id);
                _out.Write((byte)0); // BinaryArrayType.Single
                _out.Write(1);
                _out.Write(array.Items.Count);
                _out.Write((byte)array.ElementType);
                WriteAdditionalInfo(array.ElementType, 0, array.ElementTypeName, array.LibraryName);
                break;
        }

        WriteItems(array.Items);
    }

    private void WriteItems(IReadOnlyList<NrbfValue?> items)
    {
        int i = 0;
        while (i < items.Count)
        {
            int nulls = 0;
            while (i + nulls < items.Count && items[i + nulls] is null)
            {
                nulls++;
            }

            if (nulls == 0)
            {
                WriteValueRecord(items[i++]);
                continue;
            }

            if (nulls == 1)
            {
                _out.Write((byte)NrbfRecordType.ObjectNull);
            }
            else if (nulls < 256)
            {
                _out.Write((byte)NrbfRecordType.ObjectNullMultiple256);
                _out.Write((byte)nulls);
            }
            else
            {
                _out.Write((byte)NrbfRecordType.ObjectNullMultiple);
                _out.Write(nulls);
            }

            i += nulls;
        }
    }

    private void WritePrimitive(NrbfPrimitiveType type, object value)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean: _out.Write((bool)value); break;
            case NrbfPrimitiveType.Byte: _out.Write((byte)value); break;
            case NrbfPrimitiveType.SByte: _out.Write((sbyte)value); break;
            case NrbfPrimitiveType.Char: _out.Write((char)value); break;
            case NrbfPrimitiveType.Decimal:
                _out.Write(((decimal)value).ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case NrbfPrimitiveType.Double: _out.Write((double)value); break;
            case NrbfPrimitiveType.Single: _out.Write((float)value); break;
            case NrbfPrimitiveType.Int16: _out.Write((short)value); break;
            case NrbfPrimitiveType.UInt16: _out.Write((ushort)value); break;
            case NrbfPrimitiveType.Int32: _out.Write((int)value); break;
            case NrbfPrimitiveType.UInt32: _out.Write((uint)value); break;
            case NrbfPrimitiveType.Int64: _out.Write((long)value); break;
            case NrbfPrimitiveType.UInt64: _out.Write((ulong)value); break;
            case NrbfPrimitiveType.TimeSpan: _out.Write(((TimeSpan)value).Ticks); break;
            case NrbfPrimitiveType.DateTime:
                _out.Write(RawDateTime((DateTime)value));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive type that a value can carry.");
        }
    }

    /// <summary>
    /// The 64 bits of a date as .NET Framework writes them: ticks, and the kind in the top two bits, where 3 marks
    /// the daylight-saving instance of a local time that the end of daylight saving time repeats.
    /// </summary>
    private static ulong RawDateTime(DateTime value)
    {
        ulong kind = (ulong)value.Kind;
        if (value.Kind == DateTimeKind.Local && TimeZoneInfo.Local.IsAmbiguousTime(value) && value.IsDaylightSavingTime())
        {
            kind = 3;
        }

        return (ulong)value.Ticks | (kind << 62);
    }
}
