/*
 * Writes an array record under an id the caller has already allotted: a header whose form depends
 * on the element type, then the elements. Primitive elements follow as bare values; other kinds go
 * through WriteItems, which passes non-null elements to WriteValueRecord and packs runs of null.
 */
namespace Platform.Serialization.Nrbf;

public sealed partial class NrbfWriter
{
    private void WriteArray(NrbfArray array, int id)
    {
        var items = array.Items;
        switch (array.ElementType)
        {
            case NrbfBinaryType.Primitive:
                _out.Byte((byte)NrbfRecordType.ArraySinglePrimitive);
                _out.Int32(id);
                _out.Int32(items.Count);
                _out.Byte((byte)array.Primitive);
                // No type byte or record header precedes an element, so each item must be a
                // non-null NrbfPrimitive of the type the header has just named.
                foreach (var item in items)
                {
                    var p = (NrbfPrimitive)item!;
                    WritePrimitive(p.Type, p.Value);
                }

                return;
            case NrbfBinaryType.String:
            case NrbfBinaryType.Object:
                _out.Byte((byte)(array.ElementType == NrbfBinaryType.String
                    ? NrbfRecordType.ArraySingleString
                    : NrbfRecordType.ArraySingleObject));
                _out.Int32(id);
                _out.Int32(items.Count);
                break;
            default:
                // LibraryId may itself write a BinaryLibrary record, so it runs before this
                // array's first byte; the second lookup in WriteAdditionalInfo then finds the id
                // and writes nothing.
                if (array.LibraryName is not null)
                {
                    LibraryId(array.LibraryName);
                }

                _out.Byte((byte)NrbfRecordType.BinaryArray);
                _out.Int32(id);
                _out.Byte(0); // BinaryArrayType.Single
                _out.Int32(1);
                _out.Int32(items.Count);
                _out.Byte((byte)array.ElementType);
                WriteAdditionalInfo(array.ElementType, 0, array.ElementTypeName, array.LibraryName);
                break;
        }

        WriteItems(items);
    }

    /// <summary>
    /// A run of nulls becomes one record: [A, null, null, null, B] gives A, ObjectNullMultiple256
    /// with count 3, then B.
    /// </summary>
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
                _out.Byte((byte)NrbfRecordType.ObjectNull);
            }
            else if (nulls < 256)
            {
                // The count is one byte here, so 255 nulls still fit, while 256 need the form with
                // an Int32 count.
                _out.Byte((byte)NrbfRecordType.ObjectNullMultiple256);
                _out.Byte((byte)nulls);
            }
            else
            {
                _out.Byte((byte)NrbfRecordType.ObjectNullMultiple);
                _out.Int32(nulls);
            }

            i += nulls;
        }
    }
}
