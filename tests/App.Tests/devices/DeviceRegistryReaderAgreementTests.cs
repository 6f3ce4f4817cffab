/*
 * Runs DeviceRegistryFile.Read and ReferenceRegistryReader over the same bytes and compares
 * textual descriptions of what they return. Corpus() supplies intact files, the golden one and
 * several generated ones, and the damaged copies are derived from the golden file with helpers
 * shared with the student result tests.
 */
using App.Network;
using App.Tests.Assessment;

namespace App.Tests.Devices;

/// <summary>
/// The bounded registry reader against the standard decoder's reader it replaced (<see cref="ReferenceRegistryReader"/>):
/// the same devices from every registry file the tests have, and no other failure than invalid data from damaged copies.
/// </summary>
public class DeviceRegistryReaderAgreementTests
{
    private static string GoldenPath([System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Golden", "Devices-3.sb.hex");

    private static byte[] Golden => Convert.FromHexString(File.ReadAllText(GoldenPath()).ReplaceLineEndings("").Replace(" ", ""));

    /// <summary>
    /// The theory receives the names alone; each case rebuilds the corpus and looks its bytes up by
    /// name.
    /// </summary>
    public static TheoryData<string> Files => new([.. Corpus().Keys]);

    private static Dictionary<string, byte[]> Corpus()
    {
        var files = new Dictionary<string, byte[]> { ["golden file"] = Golden };
        // 4 and 5 lie on either side of the first growth of a list. Odd devices have a null type,
        // and names repeat every third device, so null and repeated strings are covered.
        foreach (int count in new[] { 0, 1, 4, 5, 17 })
        {
            files[count + " devices"] = DeviceRegistryFile.ToBytes(Enumerable.Range(0, count)
                .Select(i => new UserDevice { deviceId = "id" + i, deviceType = i % 2 == 0 ? "Vitals" : null, deviceName = "Vitals" + i % 3 }).ToList());
        }

        files["other library name"] = DeviceRegistryFile.ToBytes([new UserDevice { deviceId = "a", deviceType = "PC", deviceName = "PC1" }], "Other, Version=3.0.0.0");
        return files;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_reads_as_the_reference_reader_reads_it(string file)
    {
        byte[] bytes = Corpus()[file];

        var expected = ReferenceRegistryReader.Read(new MemoryStream(bytes));
        var read = DeviceRegistryFile.Read(new MemoryStream(bytes));

        Assert.Equal(DeepDescription.Of(expected), DeepDescription.Of(read));
    }

    [Fact]
    public void A_damaged_copy_is_refused_as_invalid_data_or_read_as_the_reference_reads_it()
    {
        int read = 0;
        foreach (byte[] copy in StudentResultReaderAgreementTests.DamagedCopies(Golden))
        {
            var ours = StudentResultReaderAgreementTests.Outcome(() => DeviceRegistryFile.Read(new MemoryStream(copy)));
            // Our reader may succeed or throw InvalidDataException; any other exception fails and
            // its text is shown.
            Assert.True(ours.Error is null or InvalidDataException, ours.Error?.ToString());
            // Results are compared where both readers accept the copy. One accepted by ours and
            // refused by the reference is not counted.
            if (ours.Description is not null && StudentResultReaderAgreementTests.Outcome(() => ReferenceRegistryReader.Read(new MemoryStream(copy))).Description is string reference)
            {
                Assert.Equal(reference, ours.Description);
                read++;
            }
        }

        // Guards against an empty success: if nearly all copies were refused, hardly any results
        // would have been compared.
        Assert.True(read > 100);
    }
}
