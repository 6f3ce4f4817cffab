namespace App.Tests.Assessment;

/// <summary>A clock that always shows one moment; its local zone is UTC so the local time is the moment itself.</summary>
internal sealed class FixedTime(DateTime local) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), TimeSpan.Zero);
}
