namespace App.Tests.Assessment;

/// <summary>
/// Makes a zone the process's local zone (TZ, then the cached zone dropped) for a test's length and restores the
/// one before. The zone is process-wide, so tests that switch it run in the serial <see cref="ProcessTimeZoneCollection"/>.
/// </summary>
internal sealed class ProcessTimeZone : IDisposable
{
    private readonly string? _previous = Environment.GetEnvironmentVariable("TZ");

    public ProcessTimeZone(string zone) => Switch(zone);

    /// <summary>Makes <paramref name="zone"/> the local zone.</summary>
    public void Switch(string zone)
    {
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", _previous);
        TimeZoneInfo.ClearCachedData();
    }

    /// <summary>True where the process's zone can be switched to each of <paramref name="zones"/> (Linux with the zone rules installed).</summary>
    public static bool CanSwitchTo(params string[] zones) =>
        OperatingSystem.IsLinux() && zones.All(z => TimeZoneInfo.TryFindSystemTimeZoneById(z, out _));
}
