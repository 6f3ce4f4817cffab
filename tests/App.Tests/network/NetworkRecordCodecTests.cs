/*
 * Fixes the byte layout that NetworkRecordCodec gives the session's records and checks that
 * reading undoes writing. Tests go through Encode and Decode, which wrap a NetworkWriter and a
 * NetworkReader and depend on the registration done in the static constructor. Some tests compare
 * with literal bytes, which catches a layout change made on both sides at once; others re-encode
 * what was read, which catches a mismatch between the two sides. The last ones probe the string
 * limit and feed broken bytes, expecting an exception.
 */
using App.Monitor;
using App.Network;
using App.Scenarios;
using EKG;
using Platform.Net;

namespace App.Tests.Network;

public class NetworkRecordCodecTests
{
    static NetworkRecordCodecTests() => NetworkRecordCodec.Register();

    private static byte[] Encode<T>(T value)
    {
        var writer = new NetworkWriter();
        writer.Write(value);
        return writer.ToArray();
    }

    private static T Decode<T>(byte[] bytes)
    {
        var reader = new NetworkReader(bytes);
        var value = reader.Read<T>();
        // Leftover bytes count as a failure, so a reader that skips a trailing field is caught
        // even when the value looks right.
        reader.ExpectEnd();
        return value;
    }

    [Fact]
    public void The_all_default_clinical_state_takes_146_bytes()
    {
        var bytes = Encode(default(StateData));

        Assert.Equal(146, bytes.Length);
        // Null strings and absent lists take the least room, so this length is also the codec's
        // lower bound for one state.
        Assert.Equal(NetworkRecordCodec.MinStateDataBytes, bytes.Length);
        // EKG model last: no name, no description, no category, difficulty 0, no property list.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF }, bytes[^18..]);
    }

    [Fact]
    public void A_guid_travels_with_its_first_three_groups_little_endian()
    {
        // The groups 00112233, 4455 and 6677 are reversed to 33221100, 5544 and 7766; the last
        // eight bytes keep their order.
        var id = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");
        Assert.Equal(Convert.FromHexString("33221100554477668899aabbccddeeff"), Encode(id));
        // The id is the first field of a state, so its sixteen bytes open the record.
        Assert.Equal(Convert.FromHexString("33221100554477668899aabbccddeeff"), Encode(new StateData(default, StateType.Normal, id: id))[..16]);
    }

    /// <summary>
    /// The two-byte prefix is little-endian. Adding one leaves 0 for null and 1 for the empty
    /// string; "abc" gives 4, then its three bytes.
    /// </summary>
    [Theory]
    [InlineData(null, "0000")]
    [InlineData("", "0100")]
    [InlineData("abc", "0400616263")]
    public void Strings_carry_their_byte_count_plus_one(string? text, string hex)
    {
        Assert.Equal(Convert.FromHexString(hex), Encode(text));
    }

    [Fact]
    public void A_patient_without_a_state_list_and_one_with_an_empty_list_differ_on_the_wire()
    {
        var absent = Encode(default(StateContainer));
        var empty = Encode(new StateContainer(Guid.Empty, null, null, null, []));

        // The list is the last field, so its four-byte count ends both records: -1 for an absent
        // list, 0 for an empty one.
        Assert.Equal(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF }, absent[^4..]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, empty[^4..]);
    }

    [Fact]
    public void A_placement_built_from_a_transform_is_36_bytes_of_counts_and_floats()
    {
        // Two counted float arrays: 4 + 3 * 4 bytes, then 4 + 4 * 4, so the second count begins at
        // byte 16 and the seventh value at byte 32.
        var bytes = Encode(new TransformData(1, 2, 3, 0, 0, 0, 1));

        Assert.Equal(36, bytes.Length);
        Assert.Equal(new byte[] { 3, 0, 0, 0 }, bytes[..4]);
        Assert.Equal(new byte[] { 4, 0, 0, 0 }, bytes[16..20]);
        Assert.Equal(1f, BitConverter.ToSingle(bytes, 32));
    }

    [Fact]
    public void State_type_is_one_byte_and_device_type_four()
    {
        // The two enums differ in width, so writing both through one shared enum routine would
        // break one of them.
        Assert.Equal(new byte[] { 2 }, Encode(StateType.InstructorNote));
        Assert.Equal(new byte[] { 7, 0, 0, 0 }, Encode(DeviceType.PC));
    }

    /// <summary>
    /// Each call draws new Guids, so two calls give different bytes and a test has to keep one
    /// instance to compare against. The values include a two-byte character, a null and an empty
    /// sound, and a property with no name and a negative value.
    /// </summary>
    private static StateData RichState() => new(Guid.NewGuid(), StateType.TreatmentPoint, "Name é", "desc", "Parent",
        Guid.NewGuid().ToString(), 3, "Shown", true, "heart", "lung", "pale-sweaty", "red", "AFIB", "NORMAL RESP", "None",
        "alarm", 25.5f, 93.3f, 100, 120.5f, 18, 35, 94, 70, 130, 98.6f, Guid.NewGuid().ToString(), "next", 30.25f, 5, 6,
        new Auscultations("a", "b", null, "", "e", "f", "g", "h", "i", "j", "k", "l"),
        new EKGDefinition("Sinus") { Difficulty = 2.5, Props = [new("HR", 72.5), new(null, -1)] });

    [Fact]
    public void Every_field_of_a_clinical_state_survives_a_round_trip()
    {
        var state = RichState();
        var back = Decode<StateData>(Encode(state));

        // Equal bytes alone would not reveal a field that the writer leaves out, as it would be
        // missing on both sides. The direct comparisons below cover that for the fields they name.
        Assert.Equal(Encode(state), Encode(back));
        Assert.Equal(state.ekgDefinition.Props, back.ekgDefinition.Props);
        Assert.Equal(state.auscultations.ToArray(), back.auscultations.ToArray());
        Assert.Equal((state.transitionTime, state.temp, state.BranchPoint, state.stateType),
            (back.transitionTime, back.temp, back.BranchPoint, back.stateType));
    }

    /// <summary>
    /// Rows hold delegates, so a record is encoded inside its own test run and a failure there hits
    /// just that row. A default StateContainer would not pass here: its count of -1 reads back as
    /// an empty list and would be rewritten as 0.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, Func<byte[], byte[]>> RoundTrips => new()
    {
        { "StateContainer", () => Encode(new StateContainer(Guid.NewGuid(), "Ann", "model", "4-Civ1", [RichState(), default])), b => Encode(Decode<StateContainer>(b)) },
        { "StateContainer, empty", () => Encode(new StateContainer(Guid.Empty, null, "", null, [])), b => Encode(Decode<StateContainer>(b)) },
        { "StateData, default", () => Encode(default(StateData)), b => Encode(Decode<StateData>(b)) },
        { "Auscultations", () => Encode(new Auscultations("1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12")), b => Encode(Decode<Auscultations>(b)) },
        { "EKGDefinition, no props", () => Encode(new EKGDefinition { Name = "x", Props = null }), b => Encode(Decode<EKGDefinition>(b)) },
        { "EKGPropertyDefinition", () => Encode(new EKGPropertyDefinition("P", double.Epsilon)), b => Encode(Decode<EKGPropertyDefinition>(b)) },
        { "SharedSession", () => Encode(new SharedSession("anchor", [new PatientTransform("Ann", 0.5f, new TransformData(1, 2, 3, 4, 5, 6, 7)), default])), b => Encode(Decode<SharedSession>(b)) },
        { "SharedSession, no placements", () => Encode(new SharedSession(null, null)), b => Encode(Decode<SharedSession>(b)) },
        { "PatientTransform", () => Encode(new PatientTransform(null, -1, default)), b => Encode(Decode<PatientTransform>(b)) },
        { "TransformData, odd lengths", () => Encode(new TransformData([], [1, 2])), b => Encode(Decode<TransformData>(b)) },
        { "DeviceType", () => Encode(DeviceType.Hololens2), b => Encode(Decode<DeviceType>(b)) },
        { "StateType", () => Encode(StateType.TreatmentPoint), b => Encode(Decode<StateType>(b)) },
        { "string[]", () => Encode<string?[]?>(["a", null, ""]), b => Encode(Decode<string?[]?>(b)) },
        { "string[], none", () => Encode<string?[]?>(null), b => Encode(Decode<string?[]?>(b)) },
        { "float[]", () => Encode<float[]?>([1.5f, float.NaN]), b => Encode(Decode<float[]?>(b)) },
        { "List<string>", () => Encode<List<string?>?>(["x"]), b => Encode(Decode<List<string?>?>(b)) },
        { "List<StateData>", () => Encode<List<StateData>?>([default, RichState()]), b => Encode(Decode<List<StateData>?>(b)) },
        { "List<EKGPropertyDefinition>", () => Encode<List<EKGPropertyDefinition>?>([new("a", 1)]), b => Encode(Decode<List<EKGPropertyDefinition>?>(b)) },
        { "List<PatientTransform>", () => Encode<List<PatientTransform>?>([]), b => Encode(Decode<List<PatientTransform>?>(b)) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Every_record_reads_back_to_the_same_bytes(string record, Func<byte[]> encode, Func<byte[], byte[]> reencode)
    {
        var bytes = encode();
        Assert.True(bytes.Length > 0, record);
        // Comparing bytes rather than values lets float.NaN, which is not == to itself, and types
        // without value equality be checked exactly.
        Assert.Equal(bytes, reencode(bytes));
    }

    [Fact]
    public void An_absent_state_list_reads_as_the_empty_list_the_record_keeps()
    {
        // The wire carries -1 here, yet states comes back non-null, so the difference between
        // absent and empty ends at the record.
        var back = Decode<StateContainer>(Encode(default(StateContainer)));
        Assert.NotNull(back.states);
        Assert.Empty(back.states);
    }

    [Fact]
    public void Strings_up_to_32767_bytes_are_sent_and_longer_ones_refused()
    {
        // An ASCII character is one byte, so this text sits exactly on the limit. Its length field
        // holds 32768, which a signed 16-bit read would turn negative.
        var longest = new string('x', 32767);
        var state = new StateData(default, StateType.Normal, description: longest);
        Assert.Equal(longest, Decode<StateData>(Encode(state)).description);

        var tooLong = new StateData(default, StateType.Normal, description: longest + "x");
        // At 32768 bytes the refusal comes while writing, so the sender sees the error and not the
        // receiver.
        Assert.ThrowsAny<ArgumentException>(() => Encode(tooLong));
    }

    /// <summary>
    /// Each row breaks one rule: 100 bytes where a state takes at least 146; a count of 16 with one
    /// byte left; 0xC3 opening a two-byte character that 0x28 cannot complete; a length field of
    /// 0x8002, meaning 32769 bytes.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "truncated state", Encode(RichState())[..100] },
        { "list count beyond the bytes", [0x10, 0, 0, 0, 0] },
        { "invalid UTF-8", [0x03, 0x00, 0xC3, 0x28] },
        { "string length field above the maximum", [0x02, 0x80, 0x41] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_input_fails_the_read(string what, byte[] bytes)
    {
        // Throws accepts exactly this type, so an index or decoding exception that escapes the
        // reader fails the test.
        Assert.Throws<MalformedFrameException>(() =>
        {
            var reader = new NetworkReader(bytes);
            // The row's name selects the read, so a row renamed in the table but not here would
            // fall through to ReadString.
            if (what == "truncated state") reader.Read<StateData>();
            else if (what == "list count beyond the bytes") reader.Read<List<StateData>?>();
            else reader.ReadString();
        });
    }
}
