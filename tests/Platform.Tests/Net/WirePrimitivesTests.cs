/*
 * Pins the byte layout that NetworkWriter produces and NetworkReader accepts, mostly by comparing
 * hex and then reading the same bytes back. Other tests feed the reader damaged bytes and expect
 * MalformedFrameException, including for counts that promise more than the message holds. Record
 * types join in through WireTypes, whose registrations must come before the first write or read of
 * the type.
 */
using Platform.Net;

namespace Platform.Tests.Net;

public class WirePrimitivesTests
{
    private static byte[] Written(Action<NetworkWriter> write)
    {
        var w = new NetworkWriter();
        write(w);
        return w.ToArray();
    }

    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes).ToLowerInvariant();

    [Fact]
    public void Guid_travels_with_its_first_three_groups_little_endian_and_the_rest_in_text_order()
    {
        var guid = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");
        // The groups 00112233, 4455 and 6677 are each byte-reversed to 33221100, 5544 and 7766;
        // the last eight bytes stay as they are printed.
        byte[] bytes = Written(w => w.WriteGuid(guid));
        Assert.Equal("33221100554477668899aabbccddeeff", Hex(bytes));
        Assert.Equal(guid, new NetworkReader(bytes).ReadGuid());
    }

    [Theory]
    [InlineData(null, "0000")]
    [InlineData("", "0100")]
    [InlineData("abc", "0400616263")]
    [InlineData("é", "0300c3a9")]
    public void Strings_carry_their_utf8_byte_count_plus_one(string? text, string hex)
    {
        // The prefix is a little-endian UInt16 holding the byte count plus one, which leaves 0 for
        // null and 1 for empty. "é" is one character but two UTF-8 bytes, so its prefix is 3.
        byte[] bytes = Written(w => w.WriteString(text));
        Assert.Equal(hex, Hex(bytes));
        Assert.Equal(text, new NetworkReader(bytes).ReadString());
    }

    [Theory]
    [InlineData("a")]
    [InlineData("é")]
    public void A_string_of_32767_utf8_bytes_passes_and_one_more_byte_is_refused(string unit)
    {
        // Multi-byte units check that the limit counts bytes, not characters.
        int units = 32767 / System.Text.Encoding.UTF8.GetByteCount(unit);
        // 32767 is odd, so 16383 two-byte units give 32766 bytes and one 'a' fills the last. For
        // "a" the padding is empty.
        string longest = string.Concat(Enumerable.Repeat(unit, units)) + new string('a', 32767 - units * System.Text.Encoding.UTF8.GetByteCount(unit));
        var w = new NetworkWriter();
        w.WriteString(longest);
        Assert.Equal(2 + 32767, w.Position);
        // 32767 plus one is 0x8000, written low byte first.
        Assert.Equal(new byte[] { 0x00, 0x80 }, w.ToArray()[..2]);
        Assert.Equal(longest, new NetworkReader(w.ToArray()).ReadString());

        w.Reset();
        w.WriteInt(7);
        Assert.Throws<ArgumentOutOfRangeException>(() => w.WriteString(longest + "a"));
        // The refused string leaves the position just after the four-byte int, so no stray length
        // prefix stays in the message.
        Assert.Equal(4, w.Position);
    }

    [Fact]
    public void A_string_length_field_above_32768_is_refused()
    {
        var w = new NetworkWriter();
        w.WriteUShort(32769);
        // The field claims 32768 bytes and they are present, so the refusal comes from the limit
        // and not from missing data.
        w.WriteBytes(new byte[32768]);
        Assert.Throws<MalformedFrameException>(() => new NetworkReader(w.ToArray()).ReadString());
    }

    [Theory]
    [InlineData("0300c328")]       // a lead byte followed by a non-continuation byte
    [InlineData("0200ff")]         // never valid
    [InlineData("0400eda080")]     // an encoded surrogate
    [InlineData("0300c0af")]       // an overlong form
    public void Invalid_utf8_is_refused(string hex)
    {
        Assert.Throws<MalformedFrameException>(() => new NetworkReader(Convert.FromHexString(hex)).ReadString());
    }

    [Fact]
    public void Lists_use_minus_one_for_none_and_zero_for_empty()
    {
        Assert.Equal("ffffffff", Hex(Written(w => w.WriteList<string?>(null))));
        Assert.Equal("00000000", Hex(Written(w => w.WriteList(new List<string?>()))));
        var some = new List<string?> { "x", null, "" };
        byte[] bytes = Written(w => w.Write<List<string?>?>(some));
        // Count 3, then "x" as 0200 78, null as 0000 and the empty string as 0100.
        Assert.Equal("030000000200780000" + "0100", Hex(bytes));

        var r = new NetworkReader(Convert.FromHexString("ffffffff" + "ffffffff"));
        Assert.Null(r.ReadList<string?>());
        Assert.Null(r.ReadArray<float>());
        Assert.Equal(some, new NetworkReader(bytes).ReadList<string?>());
    }

    [Fact]
    public void A_count_that_is_not_allowed_to_be_none_refuses_minus_one()
    {
        var r = new NetworkReader(Convert.FromHexString("ffffffff00"));
        // ReadList turns the same minus one into null; ReadCount has no such meaning for it and
        // must throw.
        Assert.Throws<MalformedFrameException>(() => r.ReadCount(1));
    }

    [Theory]
    [InlineData("ffffff7f")]                  // int.MaxValue items, nothing follows
    [InlineData("1000000001000000")]          // 16 floats, room for one
    public void Counts_larger_than_the_message_are_refused_before_anything_is_allocated(string hex)
    {
        byte[] bytes = Convert.FromHexString(hex);
        // Sixteen floats need 64 bytes and sixteen strings at least 32, but only four follow the
        // count. The allowance of 16 KB covers the readers and exceptions, while an array sized
        // from int.MaxValue would far exceed it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<MalformedFrameException>(() => new NetworkReader(bytes).ReadArray<float>());
        Assert.Throws<MalformedFrameException>(() => new NetworkReader(bytes).ReadList<string?>());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 16 * 1024, $"{allocated} bytes were allocated for a refused count.");
    }

    [Fact]
    public void Every_truncation_of_a_message_is_refused()
    {
        var w = new NetworkWriter();
        w.WriteGuid(Guid.NewGuid());
        w.WriteString("patient");
        w.WriteList(new List<string?> { "a", "bc" });
        w.WriteFloat(1.5f);
        w.WriteDouble(2.5);
        w.WriteULong(ulong.MaxValue);
        byte[] whole = w.ToArray();
        // Tries each proper prefix, the empty one included. The reads repeat the order of the
        // writes and end with the ULong, so even a message one byte short fails in the last read.
        for (int length = 0; length < whole.Length; length++)
        {
            var r = new NetworkReader(whole.AsMemory(0, length));
            Assert.Throws<MalformedFrameException>(() =>
            {
                r.ReadGuid();
                r.ReadString();
                r.ReadList<string?>();
                r.ReadFloat();
                r.ReadDouble();
                r.ReadULong();
            });
        }
    }

    [Fact]
    public void Numbers_are_little_endian()
    {
        byte[] bytes = Written(w =>
        {
            w.WriteUShort(0x0102);
            w.WriteInt(-2);
            w.WriteUInt(0x01020304);
            w.WriteULong(0x0102030405060708);
            w.WriteFloat(1f);
            w.WriteDouble(1d);
            w.WriteBool(true);
        });
        Assert.Equal("0201" + "feffffff" + "04030201" + "0807060504030201" + "0000803f" + "000000000000f03f" + "01", Hex(bytes));
    }

    [Fact]
    public void Registered_record_types_travel_wherever_their_type_does()
    {
        // The final 6 is the least size of one item: four bytes of float plus the two-byte prefix
        // of a null string. The reader checks a list's count against it, so a value above the true
        // minimum would refuse valid lists.
        WireTypes.Register<Point>((w, p) => { w.WriteFloat(p.X); w.WriteString(p.Name); }, r => new Point(r.ReadFloat(), r.ReadString()), 6);
        WireTypes.RegisterList<Point>();
        var points = new List<Point> { new(1, "a"), new(2, null) };
        var w = new NetworkWriter();
        w.Write<List<Point>?>(points);
        var r = new NetworkReader(w.ToArray());
        Assert.Equal(points, r.ReadList<Point>());

        // Two items claimed, room for one at six bytes each: refused from the count alone.
        var shortList = Convert.FromHexString("02000000" + "0000803f0100");
        Assert.Throws<MalformedFrameException>(() => new NetworkReader(shortList).ReadList<Point>());
    }

    private readonly record struct Point(float X, string? Name);

    [Fact]
    public void Pooled_writers_come_back_empty()
    {
        NetworkWriter first;
        // The using statement returns the writer before the next Get, so the pool has a used one
        // to hand out again.
        using (first = NetworkWriterPool.Get()) first.WriteString("left over");
        using var second = NetworkWriterPool.Get();
        Assert.Equal(0, second.Position);
    }
}
