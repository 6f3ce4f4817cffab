/*
 * Builds object graphs from NrbfClass, NrbfArray and NrbfPrimitive values, turns them into bytes
 * with NrbfWriter and reads them back with the platform's own NrbfDecoder. The decoder serves as
 * an independent judge, so a mistake in the writer cannot be hidden by a matching one in a reader
 * of its own. Where decoding can't show a difference, such as how often a name is stored or which
 * bytes open the stream, the tests look at the raw bytes. No state is shared between tests.
 */
using System.Formats.Nrbf;
using Platform.Serialization.Nrbf;

namespace Platform.Tests.Nrbf;

public class NrbfWriterTests
{
    private const string Lib = "Sample.Library, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Writes and decodes in one go, for tests that don't need the bytes themselves. A stream the
    /// decoder finds malformed fails the test here, before any value is compared.
    /// </summary>
    private static SerializationRecord RoundTrip(NrbfValue root) =>
        NrbfDecoder.Decode(new MemoryStream(NrbfWriter.ToBytes(root)));

    [Fact]
    public void Primitive_members_read_back_with_their_values()
    {
        // Kind is set to Utc and asserted apart from the value, because DateTime equality compares
        // ticks and ignores Kind.
        var stamp = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var root = new NrbfClass("Sample.Primitives", Lib)
            .Boolean("flag", true)
            .Byte("b", 200)
            .Int16("s", -1234)
            .Int32("i", int.MinValue)
            .Int64("l", long.MaxValue)
            .Single("f", 1.5f)
            .Double("d", Math.PI)
            .DateTime("when", stamp)
            .Add("c", NrbfPrimitive.Of('é'))
            .Add("m", NrbfPrimitive.Of(12.345m))
            .Add("t", NrbfPrimitive.Of(TimeSpan.FromMinutes(3)));

        // The decoder returns a subclass of ClassRecord, so an exact type check would fail here.
        var record = Assert.IsAssignableFrom<ClassRecord>(RoundTrip(root));

        Assert.Equal("Sample.Primitives", record.TypeName.FullName);
        Assert.Equal("Sample.Library", record.TypeName.AssemblyName!.Name);
        Assert.True(record.GetBoolean("flag"));
        Assert.Equal(200, record.GetByte("b"));
        Assert.Equal(-1234, record.GetInt16("s"));
        Assert.Equal(int.MinValue, record.GetInt32("i"));
        Assert.Equal(long.MaxValue, record.GetInt64("l"));
        Assert.Equal(1.5f, record.GetSingle("f"));
        Assert.Equal(Math.PI, record.GetDouble("d"));
        Assert.Equal(stamp, record.GetDateTime("when"));
        Assert.Equal(DateTimeKind.Utc, record.GetDateTime("when").Kind);
        Assert.Equal('é', record.GetChar("c"));
        Assert.Equal(12.345m, record.GetDecimal("m"));
        Assert.Equal(TimeSpan.FromMinutes(3), record.GetTimeSpan("t"));
    }

    [Fact]
    public void Strings_nulls_and_shared_strings_read_back()
    {
        var root = new NrbfClass("Sample.Texts", Lib)
            .String("first", "same text")
            .String("second", "same text")
            .String("none", null)
            .String("empty", "");

        var bytes = NrbfWriter.ToBytes(root);
        var record = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

        Assert.Equal("same text", record.GetString("first"));
        Assert.Equal("same text", record.GetString("second"));
        Assert.Null(record.GetString("none"));
        Assert.Equal("", record.GetString("empty"));
        // The text is held by two members but stored once, so the second member must refer to the
        // first one's string. Decoding gives equal strings either way, hence the search in the raw
        // bytes.
        Assert.Equal(1, CountOccurrences(bytes, "same text"u8.ToArray()));
    }

    [Fact]
    public void Nested_classes_nullable_values_and_class_arrays_read_back()
    {
        // Each call makes a new value-type record, with Value either a number or null, so the two
        // states of a nullable member pass through the same layout.
        NrbfClass Entry(double? value, string name) =>
            new NrbfClass("Sample.Entry", Lib, isValueType: true).NullableDouble("Value", value).String("Name", name);

        var root = new NrbfClass("Sample.Holder", Lib)
            .Class("single", Entry(2.5, "a"))
            .Array("entries", NrbfArray.OfClass("Sample.Entry", Lib, [Entry(1, "x"), Entry(null, "y"), null, null, Entry(3, "z")]));

        var record = (ClassRecord)RoundTrip(root);

        var single = record.GetClassRecord("single")!;
        Assert.Equal(2.5, single.GetRawValue("Value"));
        // Items of a class array come back as records, not as objects of the named type, so each
        // is cast to ClassRecord before its members are read.
        var entries = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(record.GetArrayRecord("entries"));
        var items = entries.GetArray();
        // The two adjacent nulls must still fill two slots. If a run of nulls were counted as one,
        // the length would be 4 and the "z" entry would move from index 4 to 3.
        Assert.Equal(5, items.Length);
        Assert.Equal("x", ((ClassRecord)items[0]!).GetString("Name"));
        Assert.Null(((ClassRecord)items[1]!).GetRawValue("Value"));
        Assert.Null(items[2]);
        Assert.Null(items[3]);
        Assert.Equal(3.0, ((ClassRecord)items[4]!).GetRawValue("Value"));
        Assert.Equal("Sample.Entry", items[4]!.TypeName.FullName);
    }

    [Fact]
    public void Primitive_string_and_object_arrays_read_back()
    {
        // The four arrays cover different element kinds plus the edge cases: an empty array, a
        // null between strings, a repeated string, and an object array mixing a number, a string
        // and a null.
        var root = new NrbfClass("Sample.Arrays", Lib)
            .Array("doubles", NrbfArray.OfDoubles([1, 2, 3.5]))
            .Array("ints", NrbfArray.OfInt32s([]))
            .Array("texts", NrbfArray.OfStrings(["a", null, "a"]))
            .Array("objects", NrbfArray.OfObjects([NrbfPrimitive.Of(7), new NrbfString("seven"), null]));

        var record = (ClassRecord)RoundTrip(root);

        Assert.Equal([1, 2, 3.5], ((SZArrayRecord<double>)record.GetArrayRecord("doubles")!).GetArray());
        Assert.Empty(((SZArrayRecord<int>)record.GetArrayRecord("ints")!).GetArray());
        Assert.Equal(new string?[] { "a", null, "a" }, (IEnumerable<string?>)((SZArrayRecord<string?>)record.GetArrayRecord("texts")!).GetArray());
        // Elements of an object array stay wrapped in records, a string as well as a number, so
        // the checks below unwrap them through PrimitiveTypeRecord.Value. A null has no record and
        // stays null.
        var objects = (object?[])record.GetArrayRecord("objects")!.GetArray(typeof(object[]));
        Assert.Equal(7, Assert.IsAssignableFrom<PrimitiveTypeRecord>(objects[0]).Value);
        Assert.Equal("seven", Assert.IsAssignableFrom<PrimitiveTypeRecord>(objects[1]).Value);
        Assert.Null(objects[2]);
    }

    [Fact]
    public void Generic_lists_use_the_core_library_type_names()
    {
        var people = NrbfArray.OfClass("Sample.Person", Lib,
            [new NrbfClass("Sample.Person", Lib).String("name", "Ann"), new NrbfClass("Sample.Person", Lib).String("name", "Bo")]);
        var root = new NrbfClass("Sample.Lists", Lib)
            .Class("names", NrbfValues.List(NrbfArray.OfStrings(["p", "q"])))
            .Class("numbers", NrbfValues.List(NrbfArray.OfInt32s([4, 5, 6])))
            .Class("people", NrbfValues.List(people));

        var record = (ClassRecord)RoundTrip(root);

        var names = record.GetClassRecord("names")!;
        // The element type must carry the mscorlib identity of .NET Framework, not the name of the
        // core library the test runs on, as the name is part of what a reader matches.
        Assert.Equal("System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
            names.TypeName.FullName);
        // A list is written as its private fields: _items holds the backing array and _size the
        // number of items in use, here 2 for "p" and "q".
        Assert.Equal(2, names.GetInt32("_size"));
        Assert.Equal(new string?[] { "p", "q" }, (IEnumerable<string?>)((SZArrayRecord<string?>)names.GetArrayRecord("_items")!).GetArray());
        Assert.Equal([4, 5, 6], ((SZArrayRecord<int>)record.GetClassRecord("numbers")!.GetArrayRecord("_items")!).GetArray());
        var peopleItems = ((SZArrayRecord<SerializationRecord>)record.GetClassRecord("people")!.GetArrayRecord("_items")!).GetArray();
        Assert.Equal("Bo", ((ClassRecord)peopleItems[1]!).GetString("name"));
        Assert.StartsWith("System.Collections.Generic.List`1[[Sample.Person, Sample.Library", record.GetClassRecord("people")!.TypeName.FullName);
    }

    [Fact]
    public void Enums_and_guids_read_back()
    {
        var id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
        var root = new NrbfClass("Sample.Device", Lib)
            .Enum("kind", "Sample.DeviceType", Lib, 3)
            .Guid("id", id);

        var record = (ClassRecord)RoundTrip(root);

        var kind = record.GetClassRecord("kind")!;
        Assert.Equal("Sample.DeviceType", kind.TypeName.FullName);
        // An enum decodes as a class record with one field, value__, the name the runtime gives an
        // enum's underlying value.
        Assert.Equal(3, kind.GetInt32("value__"));
        var guid = record.GetClassRecord("id")!;
        Assert.Equal("System.Guid", guid.TypeName.FullName);
        // Puts the Guid's sixteen bytes together from its fields: four for _a, two each for _b and
        // _c, then _d to _k with one byte each. For this id _d is 0xa1 and _k is 0x0e.
        Span<byte> bytes = stackalloc byte[16];
        BitConverter.TryWriteBytes(bytes[..4], guid.GetInt32("_a"));
        BitConverter.TryWriteBytes(bytes[4..6], guid.GetInt16("_b"));
        BitConverter.TryWriteBytes(bytes[6..8], guid.GetInt16("_c"));
        for (int i = 0; i < 8; i++)
        {
            // The field name follows from the index: i = 0 gives _d at byte 8, and i = 7 gives _k
            // at byte 15.
            bytes[8 + i] = guid.GetByte("_" + (char)('d' + i));
        }

        Assert.Equal(id, new Guid(bytes));
    }

    [Fact]
    public void Repeated_class_layouts_are_written_once_as_metadata()
    {
        var items = Enumerable.Range(0, 20)
            .Select(i => new NrbfClass("Sample.Point", Lib).Int32("x", i).Int32("y", -i))
            .ToList();
        var bytes = NrbfWriter.ToBytes(NrbfArray.OfClass("Sample.Point", Lib, items));

        var array = (SZArrayRecord<SerializationRecord>)NrbfDecoder.Decode(new MemoryStream(bytes));

        // One occurrence is the array's element type and the other is the first item's class
        // layout. The remaining 19 items must refer back to that layout; repeating it would give
        // 21.
        Assert.Equal(2, CountOccurrences(bytes, "Sample.Point"u8.ToArray()));
        // Values after the first item prove that records which reuse the layout still carry their
        // own data.
        Assert.Equal(19, ((ClassRecord)array.GetArray()[19]!).GetInt32("x"));
        Assert.Equal(-7, ((ClassRecord)array.GetArray()[7]!).GetInt32("y"));
    }

    [Fact]
    public void The_same_record_instance_is_written_once_and_referenced()
    {
        var shared = new NrbfClass("Sample.Shared", Lib).Int32("v", 42);
        var root = NrbfArray.OfObjects([shared, shared]);

        var items = (object?[])((ArrayRecord)RoundTrip(root)).GetArray(typeof(object[]));

        // Reference equality after decoding shows that both slots lead to one record. Two equal
        // copies would pass the value check below but fail here.
        Assert.Same(items[0], items[1]);
        Assert.Equal(42, ((ClassRecord)items[0]!).GetInt32("v"));
    }

    [Fact]
    public void A_primitive_member_without_a_primitive_value_is_refused()
    {
        // Declares an Int32 member but hands it a string. Building the record is outside the
        // asserted call, so it must succeed and the mismatch must surface in ToBytes.
        var root = new NrbfClass("Sample.Bad", Lib)
            .Add("x", NrbfMemberType.OfPrimitive(NrbfPrimitiveType.Int32), new NrbfString("nope"));

        Assert.Throws<ArgumentException>(() => NrbfWriter.ToBytes(root));
    }

    [Fact]
    public void The_stream_starts_with_the_header_and_ends_with_message_end()
    {
        var bytes = NrbfWriter.ToBytes(new NrbfClass("Sample.Empty", Lib));

        Assert.True(NrbfDecoder.StartsWithPayloadHeader(bytes));
        // The header is a record type byte of 0 followed by four little-endian 32-bit numbers:
        // root id 1, header id -1, major version 1 and minor version 0, which makes 1 + 4 * 4 = 17
        // bytes.
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 }, bytes[..17]);
        Assert.Equal(11, bytes[^1]);
    }

    /// <summary>
    /// Tries every start position and moves on by one byte, so overlapping matches count: "aa"
    /// occurs twice in "aaa". A needle longer than the haystack gives 0.
    /// </summary>
    private static int CountOccurrences(byte[] haystack, byte[] needle)
    {
        int count = 0;
        for (int i = 0; i + needle.Length <= haystack.Length; i++)
        {
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle))
            {
                count++;
            }
        }

        return count;
    }
}
