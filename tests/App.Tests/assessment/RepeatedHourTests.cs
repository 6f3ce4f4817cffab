using App.Assessment;

namespace App.Tests.Assessment;

/// <summary>
/// Local times of the hour that the end of daylight saving time repeats: both instances must keep their moment
/// through a result file. Runs under a zone with daylight saving time, switched for the test's length.
/// </summary>
[Collection(ProcessTimeZoneCollection.Name)]
public class RepeatedHourTests
{
    private const string Zone = "Europe/Berlin";

    [ZoneFact]
    public void Both_instances_of_a_repeated_local_hour_read_back_as_their_own_moment()
    {
        string? previous = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", Zone);
        TimeZoneInfo.ClearCachedData();
        try
        {
            var summer = new DateTime(2026, 10, 25, 0, 30, 0, DateTimeKind.Utc).ToLocalTime();
            var winter = new DateTime(2026, 10, 25, 1, 30, 0, DateTimeKind.Utc).ToLocalTime();
            Assert.True(TimeZoneInfo.Local.IsAmbiguousTime(summer));
            var result = new StudentResult { notes = [new Note("Custom", "a") { timeOfEvent = summer }, new Note("Custom", "b") { timeOfEvent = winter }] };

            var read = StudentResultReader.Read(new MemoryStream(StudentResultWriter.ToBytes(result)));

            Assert.Equal(summer.ToUniversalTime(), read.notes![0].timeOfEvent.ToUniversalTime());
            Assert.Equal(winter.ToUniversalTime(), read.notes[1].timeOfEvent.ToUniversalTime());
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", previous);
            TimeZoneInfo.ClearCachedData();
        }
    }

    /// <summary>A fact that runs only where the zone's rules are installed.</summary>
    public sealed class ZoneFactAttribute : FactAttribute
    {
        public ZoneFactAttribute()
        {
            if (!OperatingSystem.IsLinux() || !TimeZoneInfo.TryFindSystemTimeZoneById(Zone, out _))
            {
                Skip = "The zone " + Zone + " cannot be made the local zone here.";
            }
        }
    }
}
