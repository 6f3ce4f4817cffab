/*
 * Checks the registry's file format in both directions. Written bytes are read back by
 * DeviceRegistryFile itself, taken apart with the platform's NrbfDecoder, and compared with a
 * golden file kept as hex text. The remaining tests feed damaged or foreign streams to Read and
 * expect InvalidDataException.
 */
using System.Formats.Nrbf;
using App.Network;

namespace App.Tests.Devices;

public sealed class DeviceRegistryFileTests : IDisposable
{
    private readonly RegistryFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The golden file holds exactly these devices, so a change here needs a new golden file. The
    /// third covers a null id and a name equal to the one before it.
    /// </summary>
    private static readonly UserDevice[] Three =
    [
        new() { deviceId = "3f2a-holo", deviceType = "Hololens2", deviceName = "Hololens21" },
        new() { deviceId = "b7-vitals", deviceType = "Vitals", deviceName = "Vitals" },
        new() { deviceId = null, deviceType = "PC", deviceName = "Vitals" },
    ];

    /// <summary>
    /// With 5 the list outgrows the three fixed devices, and the rest are generated from their
    /// index.
    /// </summary>
    public static TheoryData<int> Counts => new() { 0, 1, 3, 5 };

    private static string GoldenPath => Path.Combine(SourceFolder(), "Golden", "Devices-3.sb.hex");

    /// <summary>
    /// The compiler fills in the path of this source file, so the golden file is read from the
    /// source tree, which must still be there when the tests run.
    /// </summary>
    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;

    [Theory]
    [MemberData(nameof(Counts))]
    public void Devices_read_back_with_the_same_ids_kinds_and_names_in_order(int count)
    {
        var devices = Enumerable.Range(0, count).Select(i => i < Three.Length ? Three[i] : new UserDevice { deviceId = "id" + i, deviceType = "Remote", deviceName = "Remote" + i }).ToList();

        var back = DeviceRegistryFile.Read(new MemoryStream(DeviceRegistryFile.ToBytes(devices)));

        Assert.Equal(devices.Select(d => (d.deviceId, d.deviceType, d.deviceName)), back.Select(d => (d.deviceId, d.deviceType, d.deviceName)));
    }

    /// <summary>
    /// The capacities follow the growth of List&lt;T&gt;: none when empty, 4 from the first
    /// element, then doubled, so 5 devices need 8 slots.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    public void The_list_record_has_the_standard_names_and_an_array_as_long_as_the_capacity(int count, int capacity)
    {
        var devices = Enumerable.Range(0, count).Select(i => new UserDevice { deviceId = "d" + i, deviceType = "Vitals", deviceName = "Vitals" + i }).ToList();

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(DeviceRegistryFile.ToBytes(devices, "Any.Library")));

        Assert.Equal("System.Collections.Generic.List`1[[UserDevice, Any.Library]]", root.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], root.MemberNames);
        Assert.Equal(count, root.GetInt32("_size"));
        var items = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_items")!;
        Assert.Equal(capacity, items.Length);
        var elements = items.GetArray();
        // The slots beyond _size are written as nulls.
        Assert.All(elements.Skip(count), e => Assert.Null(e));
        foreach (var e in elements.Take(count).Cast<ClassRecord>())
        {
            Assert.Equal("UserDevice", e.TypeName.FullName);
            // The library name passed to ToBytes must appear here as well as in the list's own
            // type name, or the two would refer to different classes.
            Assert.Equal("Any.Library", e.TypeName.AssemblyName!.FullName);
            Assert.Equal(["deviceId", "deviceType", "deviceName"], e.MemberNames);
        }
    }

    [Fact]
    public void Three_devices_are_written_byte_for_byte_as_the_golden_file()
    {
        // Spaces and line breaks in the golden file are layout. ToHexString gives capital digits
        // and the comparison is exact, so the file must use capitals too.
        string expected = File.ReadAllText(GoldenPath).ReplaceLineEndings("").Replace(" ", "");

        Assert.Equal(expected, Convert.ToHexString(DeviceRegistryFile.ToBytes(Three)));
    }

    [Fact]
    public void The_golden_file_reads_as_the_three_devices()
    {
        byte[] golden = Convert.FromHexString(File.ReadAllText(GoldenPath).ReplaceLineEndings("").Replace(" ", ""));

        var back = DeviceRegistryFile.Read(new MemoryStream(golden));

        Assert.Equal(Three.Select(d => (d.deviceId, d.deviceType, d.deviceName)), back.Select(d => (d.deviceId, d.deviceType, d.deviceName)));
    }

    /// <summary>
    /// Throws accepts no other exception type, so an end-of-stream or format error escaping from
    /// the reader would fail the test.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6 })]
    public void A_damaged_stream_is_refused_with_invalid_data(byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => DeviceRegistryFile.Read(new MemoryStream(bytes)));
    }

    [Fact]
    public void A_truncated_registry_and_one_of_another_class_are_refused()
    {
        byte[] whole = DeviceRegistryFile.ToBytes(Three);
        Assert.Throws<InvalidDataException>(() => DeviceRegistryFile.Read(new MemoryStream(whole[..(whole.Length - 9)])));

        // This stream is well formed but holds a student result, so the reader has to check the
        // class as well as the format.
        byte[] foreign = App.Assessment.StudentResultWriter.ToBytes(new App.Assessment.StudentResult());
        Assert.Throws<InvalidDataException>(() => DeviceRegistryFile.Read(new MemoryStream(foreign)));
    }
}
