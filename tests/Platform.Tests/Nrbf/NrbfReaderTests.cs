/*
 * Checks NrbfReader from two sides: streams from NrbfWriter must read back value by value, and
 * streams built by hand with NrbfBytes must be either understood or refused with
 * InvalidDataException. Reading starts at RootClass, whose Members cursor reports the position of
 * each found name in an NrbfFieldNames; the test then reads the value with the call that fits its
 * type. Records that may be referenced more than once go through MapOnce, which ties one record to
 * one result. ReadRoot is the generic walk used on the damaged and unsupported streams, where a
 * refusal may come on opening or during the walk.
 */
using Platform.Serialization.Nrbf;
using static Platform.Tests.Nrbf.NrbfBytes;

namespace Platform.Tests.Nrbf;

public class NrbfReaderTests
{
    private const string Library = "L, Version=1.0.0.0";

    private static readonly NrbfFieldNames NodeFields = new("name");

    private sealed class Node
    {
        public string? Name;
    }

    private static NrbfReader Open(byte[] bytes, NrbfReadLimits? limits = null) => NrbfReader.Open(new MemoryStream(bytes), limits);

    /// <summary>
    /// MapOnce runs the lambda for the first request of a record and hands back the same Node for
    /// later ones, which is what keeps shared references shared. The lambda is static and gets its
    /// state as an argument, unused here.
    /// </summary>
    private static Node ReadNode(NrbfClassView record) => record.MapOnce(0, static (r, _) =>
    {
        var node = new Node();
        var members = r.Members(NodeFields);
        while (members.Next(out _))
        {
            node.Name = members.String();
        }

        return node;
    });

    [Fact]
    public void What_the_writer_writes_reads_back_value_by_value()
    {
        var date = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local).AddTicks(5358979);
        var node = new NrbfClass("Node", Library).String("name", "leaf");
        // The values sit at edges where a careless conversion shows: a NaN with payload bits,
        // negative zero, the extremes of Int32 and Int64, and non-ASCII text. "leaf" occurs
        // several times, so later uses can be references to the first. The items hold node a
        // second time, and their 300 trailing nulls are too many for a one-byte run count.
        var root = new NrbfClass("Root", Library)
            .Boolean("flag", true).Byte("b", 200).Int16("i16", -2).Int32("i32", int.MinValue).Int64("i64", long.MaxValue)
            .Single("f", BitConverter.Int32BitsToSingle(0x7FC0BEEF)).Double("d", -0.0).DateTime("t", date)
            .String("text", "Zoë – 李").String("again", "leaf").String("none", null)
            .Class("inline", new NrbfClass("P", Library, isValueType: true).Int32("v", 7).String("s", "leaf"))
            .Class("node", node)
            .Class("missing", "Node", Library, null)
            .Array("items", NrbfArray.OfClass("Node", Library,
                [node, null, new NrbfClass("Node", Library).String("name", "x"), .. Enumerable.Repeat<NrbfClass?>(null, 300)]))
            .Array("flags", NrbfArray.OfPrimitives(NrbfPrimitiveType.Boolean, [NrbfPrimitive.Of(true), NrbfPrimitive.Of(false), NrbfPrimitive.Of(true)]));
        // The order matters: the cursor returns a name's index in this list, and the switch below
        // and the assertions use those numbers.
        var fields = new NrbfFieldNames("flag", "b", "i16", "i32", "i64", "f", "d", "t", "text", "again", "none", "inline", "node", "missing", "items", "flags");
        var values = new object?[fields.Count];
        var inlineFields = new NrbfFieldNames("v", "s");

        using var reader = Open(NrbfWriter.ToBytes(root));
        var record = reader.RootClass!.Value;
        Assert.Equal(("Root", Library), (record.ClassName, record.LibraryName));
        var m = record.Members(fields);
        while (m.Next(out int f))
        {
            // The floating-point members are stored as raw bits, because comparing values would
            // not tell one NaN from another or -0.0 from 0.0.
            values[f] = f switch
            {
                0 => m.Boolean(),
                1 => m.Byte(),
                2 => m.Int16(),
                3 => m.Int32(),
                4 => m.Integer(),
                5 => BitConverter.SingleToInt32Bits(m.Single()),
                6 => BitConverter.DoubleToInt64Bits(m.Double()),
                7 => m.DateTime(),
                8 or 9 or 10 => m.String(),
                11 => ReadInline(m.Class()!.Value, inlineFields),
                12 => ReadNode(m.Class()!.Value),
                13 => m.Class(),
                14 => ReadItems(m.Array()!.Value),
                _ => ReadFlags(m.Array()!.Value),
            };
        }

        Assert.Equal(true, values[0]);
        Assert.Equal((byte)200, values[1]);
        Assert.Equal((short)-2, values[2]);
        Assert.Equal(int.MinValue, values[3]);
        Assert.Equal(long.MaxValue, values[4]);
        Assert.Equal(0x7FC0BEEF, values[5]);
        // Negative zero has only the sign bit set, which as an Int64 is long.MinValue.
        Assert.Equal(long.MinValue, values[6]);
        // DateTime equality ignores Kind, so ticks and kind are compared as a pair.
        Assert.Equal((date.Ticks, DateTimeKind.Local), (((DateTime)values[7]!).Ticks, ((DateTime)values[7]!).Kind));
        Assert.Equal(["Zoë – 李", "leaf", null], values[8..11]);
        Assert.Equal("7 leaf", values[11]);
        Assert.Null(values[13]);
        var items = (List<Node?>)values[14]!;
        // Three leading items and 300 nulls: a run must expand to one element per null.
        Assert.Equal(303, items.Count);
        // The member "node" and the first item refer to one record, so they must be the same
        // object and not two equal ones.
        Assert.Same(values[12], items[0]);
        Assert.Equal(["leaf", null, "x"], items.Take(3).Select(n => n?.Name));
        Assert.All(items.Skip(3), Assert.Null);
        Assert.Equal([true, false, true], (List<bool>)values[15]!);
    }

    private static string ReadInline(NrbfClassView record, NrbfFieldNames fields)
    {
        var parts = new string?[2];
        var m = record.Members(fields);
        while (m.Next(out int f))
        {
            // Parts are placed by index and not by arrival, so the result does not depend on the
            // order of members in the stream.
            parts[f] = f == 0 ? m.Int32().ToString(System.Globalization.CultureInfo.InvariantCulture) : m.String();
        }

        return string.Join(' ', parts);
    }

    private static List<Node?> ReadItems(NrbfArrayView array)
    {
        var items = new List<Node?>();
        var e = array.Elements(array.Length);
        while (e.Next())
        {
            // Nulls are tested first because an element's Class() returns a view directly, unlike
            // a member's Class(), which can return null. Adding null keeps each item at its
            // position in the array.
            items.Add(e.IsNull ? null : ReadNode(e.Class()));
        }

        return items;
    }

    private static List<bool> ReadFlags(NrbfArrayView array)
    {
        var flags = new List<bool>();
        array.AddBooleansTo(flags, array.Length);
        return flags;
    }

    [Fact]
    public void Members_are_reported_by_their_place_in_the_names_asked_for_and_the_others_passed_over()
    {
        var root = new NrbfClass("Root", Library)
            .Int32("a", 1)
            .Class("skipped", new NrbfClass("P", Library, isValueType: true).String("s", "deep").Class("q", new NrbfClass("Q", Library, isValueType: true).Int32("x", 2)))
            .String("b", "two")
            .Int32("c", 3);
        using var reader = Open(NrbfWriter.ToBytes(root));

        var seen = new List<(int, object?)>();
        // The first list holds required names and the second optional ones, numbered on from it: c
        // is 0, a is 1, b is 2 and absent is 3. Fields arrive in stream order, hence 1, 2, 0
        // below. "absent" is simply not reported, and "skipped" is passed over together with the
        // struct nested inside it.
        var m = reader.RootClass!.Value.Members(new NrbfFieldNames(["c", "a"], ["b", "absent"]));
        while (m.Next(out int f))
        {
            // "b" is left unread: the cursor passes over its value.
            seen.Add((f, f == 2 ? null : m.Int32()));
        }

        Assert.Equal([(1, 1), (2, null), (0, 3)], seen);
    }

    /// <summary>
    /// Each case reads the Int32 member through a wrong accessor; the text only names the case when
    /// the read is accepted.
    /// </summary>
    public static TheoryData<string, Func<NrbfMemberCursor, object?>> Mismatches => new()
    {
        { "an Int32 read as a string", m => m.String() },
        { "an Int32 read as a Single", m => m.Single() },
        { "an Int32 read as an object", m => m.Class() },
        { "an Int32 read as an array", m => m.Array() },
        { "an Int32 read as a Boolean", m => m.Boolean() },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_member_read_as_another_type_than_its_declared_one_is_refused(string because, Func<NrbfMemberCursor, object?> read)
    {
        using var reader = Open(NrbfWriter.ToBytes(new NrbfClass("Root", Library).Int32("a", 1)));
        var m = reader.RootClass!.Value.Members(new NrbfFieldNames("a"));
        Assert.True(m.Next(out _));

        try
        {
            read(m);
            // Assert.Fail throws another exception type than the one caught below, so an accepted
            // read still fails the test.
            Assert.Fail(because + " was accepted");
        }
        catch (InvalidDataException e)
        {
            Assert.Contains("declared as Primitive Int32", e.Message);
        }
    }

    [Fact]
    public void A_record_without_a_required_member_is_refused()
    {
        using var reader = Open(NrbfWriter.ToBytes(new NrbfClass("Root", Library).Int32("a", 1)));
        var m = reader.RootClass!.Value.Members(new NrbfFieldNames("a", "b"));
        // The first Next succeeds although b is missing. The lack can only be known once the
        // members run out, so the refusal below needs a full pass.
        Assert.True(m.Next(out _));

        var e = Assert.Throws<InvalidDataException>(() => Drain(reader.RootClass!.Value, new NrbfFieldNames("a", "b")));
        Assert.Equal("The Root record has no member b.", e.Message);
    }

    private static void Drain(NrbfClassView record, NrbfFieldNames fields)
    {
        var m = record.Members(fields);
        // The values are left unread; the following Next passes over each of them.
        while (m.Next(out _))
        {
        }
    }

    [Fact]
    public void A_record_that_holds_itself_or_is_asked_for_as_two_things_is_refused()
    {
        // Record 1 has itself as the value of its member "next".
        byte[] loop = new NrbfBytes().Header().Library(2, Library)
            .Class(1, "Node", 2, Member.Class("next", "Node", 2)).Reference(1).End().ToArray();
        using (var reader = Open(loop))
        {
            // Follow asks for record 1 again while the mapping of record 1 is still running, so
            // MapOnce has no result to give and must throw instead of recursing without end.
            var e = Assert.Throws<InvalidDataException>(() => Follow(reader.RootClass!.Value));
            Assert.Contains("holds itself", e.Message);
        }

        // Both members refer to record 3, which stands after the root.
        byte[] twice = new NrbfBytes().Header().Library(2, Library)
            .Class(1, "Root", 2, Member.Class("a", "Node", 2), Member.Class("b", "Node", 2)).Reference(3).Reference(3)
            .Class(3, "Node", 2, Member.Text("name")).String(4, "n").End().ToArray();
        using (var reader = Open(twice))
        {
            var m = reader.RootClass!.Value.Members(new NrbfFieldNames("a", "b"));
            Assert.True(m.Next(out _));
            ReadNode(m.Class()!.Value);
            Assert.True(m.Next(out _));
            var other = m.Class()!.Value;
            // Record 3 has already been mapped to a Node through "a", so asking for it as a list
            // must fail and not return an object of the wrong type.
            Assert.Throws<InvalidDataException>(() => other.MapOnce(0, static (r, _) => new List<int>()));
        }
    }

    /// <summary>
    /// The recursion happens inside the mapping, which is what exposes a cycle. The returned list
    /// carries nothing.
    /// </summary>
    private static List<int> Follow(NrbfClassView record) => record.MapOnce(0, static (r, _) =>
    {
        var m = r.Members(new NrbfFieldNames("next"));
        while (m.Next(out _))
        {
            Follow(m.Class()!.Value);
        }

        return new List<int>();
    });

    [Fact]
    public void Libraries_before_nested_records_and_both_forms_of_null_runs_are_read_as_other_writers_place_them()
    {
        // Library records stand before an inline member value, before an array element and between
        // two null runs, and none of them may count as a value. The array has 2 nulls, one Node,
        // then 300 and 297 nulls, 600 in all; the first run takes the short form and the others
        // the long one. The items are referenced and follow the root, while P is written in place.
        byte[] bytes = new NrbfBytes().Header()
            .Library(2, Library)
            .Class(1, "Root", 2, Member.Class("items", "Node[]", 2), Member.Class("inline", "P", 2)).Reference(5)
            .Library(3, "Other")
            .Class(4, "P", 3, Member.Text("s")).String(6, "in P")
            .ClassArray(5, 600, "Node", 2).Nulls(2).Library(7, "Third").Class(8, "Node", 7, Member.Text("name")).String(9, "n")
            .Nulls(300).Library(10, "Fourth").Nulls(297).End().ToArray();

        using var reader = Open(bytes);
        var m = reader.RootClass!.Value.Members(new NrbfFieldNames("items", "inline"));
        List<Node?>? items = null;
        string? inline = null;
        while (m.Next(out int f))
        {
            if (f == 0)
            {
                items = ReadItems(m.Array()!.Value);
            }
            else
            {
                var p = m.Class()!.Value;
                // P must take the library declared between the two members, not the one of the
                // root that holds it.
                Assert.Equal("Other", p.LibraryName);
                var pm = p.Members(new NrbfFieldNames("s"));
                while (pm.Next(out _))
                {
                    inline = pm.String();
                }
            }
        }

        Assert.Equal(600, items!.Count);
        Assert.Equal([null, null, "n", null], items.Take(4).Select(n => n?.Name));
        Assert.Equal(1, items.Count(n => n is not null));
        Assert.Equal("in P", inline);
    }

    /// <summary>A root of one class member "x" whose value is <paramref name="value"/>'s records.</summary>
    private static byte[] WithValue(Action<NrbfBytes> value, params Member[] members)
    {
        // Without members the root gets a single String member "x". The callback's records are
        // appended unchecked, which lets a case write values that contradict the declaration.
        var b = new NrbfBytes().Header().Library(2, Library).Class(1, "Root", 2, members.Length == 0 ? [Member.Text("x")] : members);
        value(b);
        return b.End().ToArray();
    }

    /// <summary>
    /// Builds a chain in which each record is the "next" of the one before, closed by a null.
    /// Records from id 4 on reuse the metadata of record 3, so a level costs only nine bytes. With
    /// the root and record 3, a depth of 10 gives twelve nested records.
    /// </summary>
    private static byte[] Nested(int depth)
    {
        var b = new NrbfBytes().Header().Library(2, Library).Class(1, "Root", 2, Member.Class("x", "N", 2))
            .Class(3, "N", 2, Member.Class("next", "N", 2));
        for (int i = 0; i < depth; i++)
        {
            b.ClassWithId(4 + i, 3);
        }

        return b.Null().End().ToArray();
    }

    /// <summary>
    /// Each record is well formed, but 2,000 members refer to one array of 5,000 elements. Walking
    /// them all would visit 10 million elements from a stream of about 70 KB, so a check of lengths
    /// against the stream size does not catch it.
    /// </summary>
    private static byte[] RepeatedArray()
    {
        var members = Enumerable.Range(0, 2000).Select(i => Member.Class("m" + i, "Node[]", 2)).ToArray();
        var b = new NrbfBytes().Header().Library(2, Library).Class(1, "Root", 2, members);
        foreach (var _ in members)
        {
            b.Reference(3);
        }

        b.ClassArray(3, 5000, "Node", 2).Class(4, "Node", 2, Member.Text("name")).Null();
        for (int i = 1; i < 5000; i++)
        {
            b.Reference(4);
        }

        return b.End().ToArray();
    }

    /// <summary>Reads every member of the root as the type it is declared with, each array's elements included.</summary>
    private static void ReadRoot(NrbfReader reader)
    {
        var root = reader.RootClass!.Value;
        var names = root.Info.MemberNames.ToArray();
        // Asks for at most 64 names at a time, each group with a new cursor over the whole record;
        // 2,000 members take 32 passes. The names are given as optional, and those outside the
        // group are passed over.
        for (int start = 0; start < names.Length; start += 64)
        {
            var m = root.Members(new NrbfFieldNames([], names[start..Math.Min(names.Length, start + 64)]));
            while (m.Next(out _))
            {
                try
                {
                    // A null array and an array of primitives do not match the pattern and are not
                    // walked. For the others, stepping through the elements is what makes the
                    // reader meet a bad run or record inside them.
                    if (m.Array() is { HoldsPrimitives: false } array)
                    {
                        var e = array.Elements(array.Length);
                        while (e.Next())
                        {
                        }
                    }
                }
                catch (InvalidDataException e) when (e.Message.Contains("declared as", StringComparison.Ordinal))
                {
                    // The failed Array call leaves the value unread, so it can be tried as a
                    // string. If it is not a string either, this call throws and the refusal
                    // reaches the test. Other messages pass the filter and are not caught.
                    m.String();
                }
            }
        }
    }

    /// <summary>
    /// Each stream claims something its bytes do not support, or breaks a rule of the format. The
    /// string length C0 84 3D decodes in groups of seven bits, lowest first: 64 + 4 × 128 + 61 ×
    /// 16384 = 1,000,000, with one byte of text following. The Double array claims 10 elements, 80
    /// bytes, and supplies 16.
    /// </summary>
    public static TheoryData<string, byte[]> Lies => new()
    {
        { "a class array of 100 million nulls", WithValue(b => b.Reference(3).ClassArray(3, 100_000_000, "Node", 2).Nulls(100_000_000), Member.Class("x", "Node[]", 2)) },
        { "a Boolean array of 100 million elements", WithValue(b => b.Reference(3).PrimitiveArray(3, 100_000_000, NrbfPrimitiveType.Boolean).Raw(1, 0, 1), Member.Array("x", NrbfPrimitiveType.Boolean)) },
        { "a Double array whose elements would need more bytes than are left", WithValue(b => b.Reference(3).PrimitiveArray(3, 10, NrbfPrimitiveType.Double).Double(1).Double(2), Member.Array("x", NrbfPrimitiveType.Double)) },
        { "an array of negative length", WithValue(b => b.Reference(3).ClassArray(3, -1, "Node", 2), Member.Class("x", "Node[]", 2)) },
        { "a class of 100 million members", new NrbfBytes().Header().Library(2, Library).Raw(5).Int32(1).Text("Root").Int32(100_000_000).Text("a").End().ToArray() },
        { "a class of a negative number of members", new NrbfBytes().Header().Library(2, Library).Raw(5).Int32(1).Text("Root").Int32(-5).End().ToArray() },
        { "a string longer than the stream", WithValue(b => b.Raw(6).Int32(3).Raw(0xC0, 0x84, 0x3D).Raw((byte)'a')) },
        { "a string length of more than 31 bits", WithValue(b => b.Raw(6).Int32(3).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0x7F)) },
        { "a null run longer than its array", WithValue(b => b.Reference(3).ClassArray(3, 4, "Node", 2).Nulls(5), Member.Class("x", "Node[]", 2)) },
        { "a null run of no nulls", WithValue(b => b.Reference(3).ClassArray(3, 4, "Node", 2).Nulls(0).Nulls(4), Member.Class("x", "Node[]", 2)) },
        { "a reference to an id that no record has", WithValue(b => b.Reference(99)) },
        { "records nested 1,000 deep", Nested(1000) },
        { "references that repeat one array 2,000 times", RepeatedArray() },
        { "an object id used twice", WithValue(b => b.String(3, "a").String(3, "b")) },
        { "a class record whose metadata no record declares", new NrbfBytes().Header().ClassWithId(1, 7).End().ToArray() },
        { "a library used before it is declared", new NrbfBytes().Header().Class(1, "Root", 9).End().ToArray() },
        { "no message end", WithValue(b => b.Null())[..^1] },
        { "no root object", new NrbfBytes().Header(rootId: 5).Library(2, Library).Class(1, "Root", 2).End().ToArray() },
        { "another format version", new NrbfBytes().Header(major: 2).Library(2, Library).Class(1, "Root", 2).End().ToArray() },
        { "not a stream at all", "not a serialization stream"u8.ToArray() },
        { "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(Lies))]
    public void A_lying_stream_is_refused_without_allocating(string lie, byte[] bytes)
    {
        // The stream is built before the measurement starts, so only opening, reading and the
        // exception count. An array of 100 million references would take hundreds of megabytes,
        // far over the limit of 1 MiB plus twice the stream length.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Record.Exception(() =>
        {
            using var reader = Open(bytes);
            ReadRoot(reader);
        });
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Record.Exception takes any exception, so an overflow or out-of-memory error fails here
        // with its type name instead of passing as a refusal.
        Assert.True(e is InvalidDataException, lie + ": " + (e?.GetType().Name ?? "accepted") + " " + e?.Message);
        Assert.True(allocated < (1 << 20) + 2L * bytes.Length, $"{lie}: allocated {allocated} bytes");
    }

    /// <summary>
    /// The first value is both the case name and the text that the exception message must contain,
    /// so rewording a message in the reader can break a case. Arrays here mostly have length 0, so
    /// the record kind is at issue and not its contents.
    /// </summary>
    public static TheoryData<string, byte[]> Unused => new()
    {
        { "ClassWithMembers", new NrbfBytes().Header().Library(2, Library).Raw(3).Int32(1).Text("Root").Int32(0).Int32(2).End().ToArray() },
        { "SystemClassWithMembers", new NrbfBytes().Header().Raw(2).Int32(1).Text("Root").Int32(0).End().ToArray() },
        { "MemberPrimitiveTyped", WithValue(b => b.Raw(8, (byte)NrbfPrimitiveType.Int32).Int32(5)) },
        { "ArraySingleObject", WithValue(b => b.Reference(3).Raw(16).Int32(3).Int32(0), Member.Class("x", "Node[]", 2)) },
        { "ArraySingleString", WithValue(b => b.Reference(3).Raw(17).Int32(3).Int32(0), Member.Class("x", "Node[]", 2)) },
        { "MethodCall", new NrbfBytes().Header().Raw(21).Int32(0).End().ToArray() },
        { "record type code", new NrbfBytes().Header().Raw(99).End().ToArray() },
        { "shape", WithValue(b => b.Reference(3).Raw(7).Int32(3).Raw(1).Int32(1).Int32(0), Member.Class("x", "Node[][]", 2)) },
        { "rank", WithValue(b => b.Reference(3).Raw(7).Int32(3).Raw(0).Int32(2).Int32(1).Int32(1), Member.Class("x", "Node[]", 2)) },
        { "BinaryArray", WithValue(b => b.Reference(3).Raw(7).Int32(3).Raw(0).Int32(1).Int32(0).Raw((byte)NrbfBinaryType.Primitive, (byte)NrbfPrimitiveType.Int32), Member.Class("x", "int[]", 2)) },
        { "declared as Object", new NrbfBytes().Header().Library(2, Library).Class(1, "Root", 2, new Member("x", NrbfBinaryType.Object)).Null().End().ToArray() },
        { "Char", new NrbfBytes().Header().Library(2, Library).Class(1, "Root", 2, Member.Of("x", NrbfPrimitiveType.Char)).Raw((byte)'a').End().ToArray() },
    };

    [Theory]
    [MemberData(nameof(Unused))]
    public void A_record_kind_that_these_streams_never_use_is_refused_by_name(string named, byte[] bytes)
    {
        // Opening and walking share one lambda because the test leaves open which of them refuses.
        var e = Assert.Throws<InvalidDataException>(() =>
        {
            using var reader = Open(bytes);
            ReadRoot(reader);
        });
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void A_stream_past_the_limits_is_refused_before_it_is_read()
    {
        byte[] bytes = WithValue(b => b.String(3, new string('x', 2000)));
        // Only Open is called, so the limits must act before any member is asked for. The text
        // alone has 2,000 bytes against 1,000 allowed, and the stream has five records, counting
        // header and end, against three.
        Assert.Throws<InvalidDataException>(() => Open(bytes, new NrbfReadLimits { MaxLength = 1000 }));
        Assert.Throws<InvalidDataException>(() => Open(bytes, new NrbfReadLimits { MaxRecords = 3 }));
        Assert.Throws<InvalidDataException>(() => Open(Nested(10), new NrbfReadLimits { MaxDepth = 8 }));
        // The same twelve nested records that fail under a depth of 8 must open under 16, so the
        // limit does not refuse ordinary nesting.
        using var _ = Open(Nested(10), new NrbfReadLimits { MaxDepth = 16 });
    }

    [Fact]
    public void A_stream_that_cannot_seek_is_read_whole()
    {
        // A long name makes the stream too big for a small fixed buffer; the length check below
        // shows that none of it was lost.
        var node = new NrbfClass("Node", Library).String("name", new string('n', 200_000));
        using var reader = NrbfReader.Open(new NonSeekable(NrbfWriter.ToBytes(node)));

        Assert.Equal(200_000, ReadNode(reader.RootClass!.Value).Name!.Length);
    }

    private sealed class NonSeekable(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;

        /// <summary>
        /// Throws as real forward-only streams do, so a reader that asks for the length without
        /// checking CanSeek fails the test.
        /// </summary>
        public override long Length => throw new NotSupportedException();
    }
}
