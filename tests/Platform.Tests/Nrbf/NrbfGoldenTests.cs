using Platform.Serialization.Nrbf;

namespace Platform.Tests.Nrbf;

/// <summary>The writer's bytes against streams assembled by hand from [MS-NRBF] section 2.</summary>
public class NrbfGoldenTests
{
    [Fact]
    public void A_class_with_one_int_member()
    {
        var bytes = NrbfWriter.ToBytes(new NrbfClass("A", "L").Int32("x", 5));

        byte[] expected =
        [
            0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, // SerializationHeader: root 1, header -1, v1.0
            0x0C, 2, 0, 0, 0, 1, (byte)'L',                                     // BinaryLibrary 2 "L"
            0x05, 1, 0, 0, 0, 1, (byte)'A', 1, 0, 0, 0, 1, (byte)'x',           // ClassWithMembersAndTypes 1 "A", 1 member "x"
            0x00, 0x08, 2, 0, 0, 0,                                             // Primitive Int32, library 2
            5, 0, 0, 0,                                                         // x = 5
            0x0B,                                                               // MessageEnd
        ];
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void A_shared_string_a_null_and_a_struct_array_with_class_metadata_reuse()
    {
        var item = (int v) => new NrbfClass("P", "L", isValueType: true).Int32("v", v);
        var root = new NrbfClass("R", "L")
            .String("a", "s")
            .String("b", "s")
            .String("c", null)
            .Array("d", NrbfArray.OfClass("P", "L", [item(1), item(2)]));

        var bytes = NrbfWriter.ToBytes(root);

        byte[] expected =
        [
            0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
            0x0C, 2, 0, 0, 0, 1, (byte)'L',
            0x05, 1, 0, 0, 0, 1, (byte)'R', 4, 0, 0, 0,
            1, (byte)'a', 1, (byte)'b', 1, (byte)'c', 1, (byte)'d',
            0x01, 0x01, 0x01, 0x04,                                  // String, String, String, Class
            3, (byte)'P', (byte)'[', (byte)']', 2, 0, 0, 0,          // "P[]" of library 2
            2, 0, 0, 0,                                              // library of R
            0x06, 3, 0, 0, 0, 1, (byte)'s',                          // a: BinaryObjectString 3 "s"
            0x09, 3, 0, 0, 0,                                        // b: MemberReference 3
            0x0A,                                                    // c: ObjectNull
            0x09, 4, 0, 0, 0,                                        // d: MemberReference 4 (the array follows the root)
            0x07, 4, 0, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0,             // BinaryArray 4, Single, rank 1, length 2
            0x04, 1, (byte)'P', 2, 0, 0, 0,                          // of Class "P", library 2
            0x05, 5, 0, 0, 0, 1, (byte)'P', 1, 0, 0, 0, 1, (byte)'v', 0x00, 0x08, 2, 0, 0, 0, 1, 0, 0, 0,
            0x01, 6, 0, 0, 0, 5, 0, 0, 0, 2, 0, 0, 0,                // ClassWithId 6 sharing the metadata of 5
            0x0B,
        ];
        Assert.Equal(expected, bytes);
    }
}
