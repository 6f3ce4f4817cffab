using Platform.Services;

namespace App.Assessment;

/// <summary>The clock of the assessment records and files; tests replace <see cref="Time"/>.</summary>
    public static class AssessmentClock
{
    private static readonly Ambient<TimeProvider> _time = new(TimeProvider.System);

    public static TimeProvider Time
    {
        get => _time.Value;
        set => _time.Value = value;
    }

    /// <summary>The device's local time now, as a local date.</summary>
    public static DateTime LocalNow => DateTime.SpecifyKind(Time.GetLocalNow().DateTime, DateTimeKind.Local);
}
