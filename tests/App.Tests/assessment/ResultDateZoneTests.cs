using App.Assessment;

namespace App.Tests.Assessment;

/// <summary>
/// A result's dates through a rewrite on a machine in another zone: the kind that was read (local, or local in
/// the daylight-saving instance of a repeated hour) is written back unchanged.
/// </summary>
[Collection(ProcessTimeZoneCollection.Name)]
public class ResultDateZoneTests
{
    private const string Berlin = "Europe/Berlin";
    private const string Utc = "Etc/UTC";
    private const string NewYork = "America/New_York";

    [SkippableZoneFact(Berlin, Utc, NewYork)]
    public void Reading_in_one_zone_and_rewriting_in_another_keeps_the_bytes_of_every_date()
    {
        using var zone = new ProcessTimeZone(Berlin);
        // The daylight-saving instance of 02:30 on the night the clocks go back: kind 3 in the file.
        var repeated = new DateTime(2026, 10, 25, 0, 30, 0, DateTimeKind.Utc).ToLocalTime();
        var plain = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local);
        var written = StudentResultWriter.ToBytes(new StudentResult
        {
            notes = [new Note("Custom", "repeated hour") { timeOfEvent = repeated }, new Note("Custom", "plain") { timeOfEvent = plain }],
            details = new StudentDetails { firstName = "Ada", timeOfExam = repeated },
        });
        Assert.True(written.AsSpan().IndexOf(BitConverter.GetBytes((ulong)repeated.Ticks | (3UL << 62))) > 0);

        zone.Switch(Utc);
        var read = StudentResultReader.Read(new MemoryStream(written));
        read.details!.firstName = "Edited";
        zone.Switch(NewYork);
        var rewritten = StudentResultWriter.ToBytes(read);

        var expected = StudentResultWriter.ToBytes(new StudentResult
        {
            notes = [new Note("Custom", "repeated hour") { id = read.notes![0].id, timeOfEvent = read.notes[0].timeOfEvent },
                new Note("Custom", "plain") { id = read.notes[1].id, timeOfEvent = read.notes[1].timeOfEvent }],
            details = new StudentDetails { firstName = "Edited", timeOfExam = read.details.timeOfExam },
        });
        Assert.Equal(Dates(written), Dates(rewritten));
        Assert.Equal(expected, rewritten);
    }

    /// <summary>The raw 64-bit dates of a stream, found by their ticks.</summary>
    private static ulong[] Dates(byte[] stream)
    {
        var dates = new List<ulong>();
        foreach (var ticks in new[] { new DateTime(2026, 10, 25, 2, 30, 0).Ticks, new DateTime(2026, 3, 14, 15, 9, 26).Ticks })
        {
            for (int i = 0; i + 8 <= stream.Length; i++)
            {
                ulong raw = BitConverter.ToUInt64(stream, i);
                if ((long)(raw & 0x3FFF_FFFF_FFFF_FFFF) == ticks)
                {
                    dates.Add(raw);
                }
            }
        }

        return dates.ToArray();
    }

    /// <summary>A fact that runs only where the process's zone can be switched to the zones it needs.</summary>
    public sealed class SkippableZoneFactAttribute : FactAttribute
    {
        public SkippableZoneFactAttribute(params string[] zones)
        {
            if (!ProcessTimeZone.CanSwitchTo(zones))
            {
                Skip = "The zones " + string.Join(", ", zones) + " cannot be made the local zone here.";
            }
        }
    }
}
