using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Serialization.Nrbf;

/// <summary>The core library's records read back from the member layout that <see cref="NrbfValues"/> writes.</summary>
public static partial class NrbfValues
{
    private static readonly NrbfFieldNames GuidFields = new("_a", "_b", "_c", "_d", "_e", "_f", "_g", "_h", "_i", "_j", "_k");
    private static readonly NrbfFieldNames ListFields = new("_items", "_size");

    /// <summary>A "System.Guid" record: its fields _a to _k.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Guid ReadGuid(NrbfClassView record)
    {
        int a = 0;
        short b = 0;
        short c = 0;
        Span<byte> rest = stackalloc byte[8];
        var members = record.Members(GuidFields);
        while (members.Next(out int field))
        {
            switch (field)
            {
                case 0: a = members.Int32(); break;
                case 1: b = members.Int16(); break;
                case 2: c = members.Int16(); break;
                default: rest[field - 3] = members.Byte(); break;
            }
        }

        return new Guid(a, b, c, rest[0], rest[1], rest[2], rest[3], rest[4], rest[5], rest[6], rest[7]);
    }

    /// <summary>
    /// A List&lt;T&gt; of a class: the first "_size" elements of its "_items" array, each mapped by
    /// <paramref name="item"/>; a list that several references share is read once.
    /// </summary>
    /// <exception cref="InvalidDataException">The record is no such list, or an element within its size is missing.</exception>
    public static List<T> ReadList<T>(NrbfClassView list, Func<NrbfClassView, T> item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return list.MapOnce(item, [MethodImpl(MethodImplOptions.AggressiveOptimization)] static (record, item) =>
        {
            var (items, size) = ReadListMembers(record);
            if (items is not { HoldsPrimitives: false } array)
            {
                throw new InvalidDataException("A list's items are not an array of objects.");
            }

            CheckSize(size, array);
            if (size > array.LeadingItems)
            {
                throw new InvalidDataException("A list item is missing.");
            }

            var elements = array.Elements(size);
            var result = new List<T>(size);
            CollectionsMarshal.SetCount(result, size);
            var slots = CollectionsMarshal.AsSpan(result);
            for (int i = 0; elements.Next(); i++)
            {
                slots[i] = item(elements.Class());
            }

            return result;
        });
    }

    /// <summary>A List&lt;bool&gt;: the first "_size" elements of its "_items" array of Boolean.</summary>
    public static List<bool> ReadBooleanList(NrbfClassView list) =>
        list.MapOnce(0, static (record, _) =>
        {
            var (items, size) = ReadListMembers(record);
            if (items is not { HoldsPrimitives: true, Primitive: NrbfPrimitiveType.Boolean } array)
            {
                throw new InvalidDataException("A list of bool does not hold an array of bool.");
            }

            CheckSize(size, array);
            var result = new List<bool>(size);
            array.AddBooleansTo(result, size);
            return result;
        });

    private static (NrbfArrayView? Items, int Size) ReadListMembers(NrbfClassView record)
    {
        NrbfArrayView? items = null;
        int size = 0;
        var members = record.Members(ListFields);
        while (members.Next(out int field))
        {
            if (field == 0)
            {
                items = members.Array();
            }
            else
            {
                size = members.Int32();
            }
        }

        return (items, size);
    }

    private static void CheckSize(int size, NrbfArrayView items)
    {
        if (size < 0 || size > items.Length)
        {
            throw new InvalidDataException($"A list claims {size} items but its array holds {items.Length}.");
        }
    }
}
