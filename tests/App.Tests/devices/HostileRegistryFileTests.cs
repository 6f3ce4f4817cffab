/*
 * Builds small registry streams record by record, each with one false claim, and checks how the
 * reader and the start-up treat them. Registry writes a valid stream by default and lets a caller
 * replace one part. Lies feeds the same streams to two theories: one measures the exception and
 * the memory used by DeviceRegistryFile.Read, the other runs the real start-up on the file. The
 * honest case guards both, since a fault in the builder would otherwise make every stream fail for
 * the wrong reason.
 */
using App.Network;
using Platform.Serialization.Nrbf;
using Platform.Tests.Nrbf;
using static Platform.Tests.Nrbf.NrbfBytes;

namespace App.Tests.Devices;

/// <summary>
/// Small "Devices.sb" files that lie about their content: each is refused as damaged without the reader
/// allocating what it claims, and the registry's start-up moves it aside as it does any damaged file.
/// </summary>
public sealed class HostileRegistryFileTests
{
    private const string Library = DeviceRegistryFile.DefaultLibraryName;

    /// <summary>A registry as a formatter writes it, with one device; the parts that the lies replace are parameters.</summary>
    private static byte[] Registry(int size = 1, int length = 4, Action<NrbfBytes>? elements = null, Action<NrbfBytes>? name = null, Member? extra = null)
    {
        // The class record declares its members up front, so an extra member must be listed here
        // and its value written after the three strings.
        var device = extra is null
            ? new[] { Member.Text("deviceId"), Member.Text("deviceType"), Member.Text("deviceName") }
            : [Member.Text("deviceId"), Member.Text("deviceType"), Member.Text("deviceName"), extra];
        // Object ids link the records: 1 is the list, 2 the library, 3 the array, 4 the device and
        // 5 to 7 its strings. Size and array length are separate, as in a real list with spare
        // capacity: the defaults give one device and three nulls in an array of four.
        var b = new NrbfBytes().Header().Library(2, Library)
            .SystemClass(1, DeviceRegistryFile.ListType(Library), Member.Class("_items", "UserDevice[]", 2),
                Member.Of("_size", NrbfPrimitiveType.Int32), Member.Of("_version", NrbfPrimitiveType.Int32))
            .Reference(3).Int32(size).Int32(1)
            .ClassArray(3, length, "UserDevice", 2);
        (elements ?? (e => e.Reference(4).Nulls(length - 1)))(b);
        b.Class(4, "UserDevice", 2, device).String(5, "dev-1").String(6, "Vitals");
        (name ?? (n => n.String(7, "Vitals1")))(b);
        if (extra is not null)
        {
            // Record 8 defines class N, and each later record reuses its layout as the value of
            // the previous record's "next". The ids run from 9 to 1008, so the values nest 1,000
            // levels below record 8.
            b.Class(8, "N", 2, Member.Class("next", "N", 2));
            for (int i = 0; i < 1000; i++)
            {
                b.ClassWithId(9 + i, 8);
            }

            // Ends the chain by filling the "next" of the innermost record.
            b.Null();
        }

        return b.End().ToArray();
    }

    /// <summary>
    /// Each entry changes one part and keeps the rest consistent. The unknown id, for example,
    /// still fills four elements: two references and two nulls. The negative length needs its own
    /// empty elements, because the default would ask for -5 nulls.
    /// </summary>
    public static TheoryData<string, byte[]> Lies => new()
    {
        { "an array of 100 million devices", Registry(size: 0, length: 100_000_000, elements: e => e.Nulls(100_000_000)) },
        { "a size of 100 million", Registry(size: 100_000_000) },
        { "a negative size", Registry(size: -1) },
        { "an array of negative length", Registry(length: -4, elements: _ => { }) },
        { "a device name longer than the file", Registry(name: n => n.Raw(6).Int32(7).Raw(0x80, 0x80, 0x80, 0x02).Raw((byte)'V')) },
        { "a device that is an unknown id", Registry(elements: e => e.Reference(99).Reference(4).Nulls(2)) },
        { "a device nesting records 1,000 deep", Registry(extra: Member.Class("extra", "N", 2)) },
    };

    [Fact]
    public void The_honest_file_that_the_lies_are_made_of_reads()
    {
        var devices = DeviceRegistryFile.Read(new MemoryStream(Registry()));

        Assert.Equal([("dev-1", "Vitals", "Vitals1")], devices.Select(d => (d.deviceId, d.deviceType, d.deviceName)));
    }

    [Theory]
    [MemberData(nameof(Lies))]
    public void A_lying_registry_is_refused_as_invalid_data_without_allocating_what_it_claims(string lie, byte[] bytes)
    {
        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it. Record.Exception catches the failure, so the second reading is taken whether or not
        // the stream is refused.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Record.Exception(() => DeviceRegistryFile.Read(new MemoryStream(bytes)));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(e is InvalidDataException, lie + ": " + (e?.GetType().Name ?? "accepted"));
        // The limit is 1,048,576 bytes. An array of 100 million references would need 800 million
        // bytes in a 64-bit process, so believing the claim cannot pass.
        Assert.True(allocated < 1 << 20, $"{lie}: {bytes.Length} bytes allocated {allocated}");
    }

    [Theory]
    [MemberData(nameof(Lies))]
    public void The_start_up_moves_a_lying_registry_aside(string lie, byte[] bytes)
    {
        using var f = new RegistryFixture();
        // The file has to be in place before Start, because the registry looks for it in its first
        // frame.
        Directory.CreateDirectory(f.Folder);
        File.WriteAllBytes(f.FilePath, bytes);

        var registry = f.Start();

        Assert.False(registry.hasStarted, lie);
        Assert.Empty(registry.knownDevices);
        string aside = Assert.Single(Directory.GetFiles(f.Folder, "Devices.sb.bad-*"));
        // The file is moved with its bytes unchanged, so its content can still be examined.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }
}
