using System.Runtime.CompilerServices;
using App.Assessment;

namespace App.Tests.Assessment;

/// <summary>
/// The bounded reader against the standard decoder's reader it replaced (<see cref="ReferenceResultReader"/>):
/// the same records, field by field, from every result file the tests have, and no other failure than
/// <see cref="InvalidDataException"/> from damaged copies of them.
/// </summary>
public class StudentResultReaderAgreementTests
{
    private static string GoldenPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Golden", "student-result.sb");

    public static TheoryData<string> Files => new([.. Corpus().Keys]);

    private static Dictionary<string, byte[]> Corpus()
    {
        var files = new Dictionary<string, byte[]> { ["golden file"] = File.ReadAllBytes(GoldenPath()) };
        foreach (var (name, build) in StudentResultFileTests.Cases)
        {
            files[name] = StudentResultWriter.ToBytes(build());
        }

        files["other library name"] = StudentResultWriter.ToBytes(ResultSamples.Full(), "Another.Module, Version=2.0.0.0");
        files["dates of every kind"] = WithDateKinds(StudentResultWriter.ToBytes(ResultSamples.Full()));
        return files;
    }

    /// <summary>The file with its dates stored as kinds 0, 1, 2 and 3 in turn.</summary>
    private static byte[] WithDateKinds(byte[] bytes)
    {
        byte[] copy = [.. bytes];
        ulong[] ticks = [(ulong)ResultSamples.ExamTime.Ticks, (ulong)ResultSamples.ExamTime.AddMinutes(1).Ticks, (ulong)ResultSamples.ExamTime.AddMinutes(2).Ticks];
        int kind = 0;
        for (int i = 0; i + 8 <= copy.Length; i++)
        {
            ulong raw = BitConverter.ToUInt64(copy, i);
            if (Array.IndexOf(ticks, raw & 0x3FFF_FFFF_FFFF_FFFF) >= 0 && raw >> 62 == 2)
            {
                BitConverter.GetBytes((raw & 0x3FFF_FFFF_FFFF_FFFF) | ((ulong)(kind++ % 4) << 62)).CopyTo(copy, i);
            }
        }

        Assert.True(kind >= 3);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_reads_as_the_reference_reader_reads_it(string file)
    {
        byte[] bytes = Corpus()[file];

        var expected = ReferenceResultReader.Read(new MemoryStream(bytes));
        var read = StudentResultReader.Read(new MemoryStream(bytes));

        Assert.Equal(DeepDescription.Of(expected), DeepDescription.Of(read));
    }

    /// <summary>
    /// Where both read a damaged copy they read the same; the bounded reader refuses with nothing but invalid data.
    /// (They differ on whether to read some copies: of the golden file's 20,067 damaged copies both read 4,425 alike;
    /// the bounded reader reads 466 that the standard decoder refuses for a malformed class or library name, which
    /// it does not parse, or an id used twice by records that nothing refers to; and refuses 5 that it reads: a
    /// negative member count, a primitive type these files never use, a reference to a struct written inline.)
    /// </summary>
    [Fact]
    public void A_damaged_copy_is_refused_as_invalid_data_or_read_as_the_reference_reads_it()
    {
        byte[] golden = File.ReadAllBytes(GoldenPath());
        int read = 0;
        foreach (byte[] copy in DamagedCopies(golden))
        {
            var ours = Outcome(() => StudentResultReader.Read(new MemoryStream(copy)));
            Assert.True(ours.Error is null or InvalidDataException, ours.Error?.ToString());
            if (ours.Description is not null && Outcome(() => ReferenceResultReader.Read(new MemoryStream(copy))).Description is string reference)
            {
                Assert.Equal(reference, ours.Description);
                read++;
            }
        }

        Assert.True(read > 1000);
    }

    /// <summary>Every truncation, and every byte changed in turn, in its low bit and in all its bits.</summary>
    internal static IEnumerable<byte[]> DamagedCopies(byte[] bytes)
    {
        for (int length = 0; length < bytes.Length; length++)
        {
            yield return bytes[..length];
        }

        for (int i = 0; i < bytes.Length; i++)
        {
            foreach (byte change in new byte[] { 0x01, 0xFF })
            {
                byte[] copy = [.. bytes];
                copy[i] ^= change;
                yield return copy;
            }
        }
    }

    internal static (string? Description, Exception? Error) Outcome(Func<object> read)
    {
        try
        {
            return (DeepDescription.Of(read()), null);
        }
        catch (Exception e)
        {
            return (null, e);
        }
    }
}
