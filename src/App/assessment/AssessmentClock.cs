namespace App.Assessment;

/// <summary>The clock of the assessment records and files; tests replace <see cref="Time"/>.</summary>
public static class AssessmentClock
{
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>The device's local time now, as a local date.</summary>
    public static DateTime LocalNow => DateTime.SpecifyKind(Time.GetLocalNow().DateTime, DateTimeKind.Local);
}
