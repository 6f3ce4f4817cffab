/*
 * Formats analytics calls for the debug log with the invariant culture, so numbers read the same
 * under any regional setting; global fields are dropped.
 */
using System.Globalization;
using Platform.Runtime;

namespace App.Shell;

/// <summary>Writes every usage event as one debug-log line.</summary>
public sealed class AnalyticsLogSink : IAnalyticsSink
{
    public void StartSession() => Debug.Log("Analytics: session started");

    public void SetGlobalFields(IReadOnlyDictionary<string, object?> fields) { }

    public void DesignEvent(string eventName, float value) =>
        Debug.Log($"Analytics: {eventName} = {value.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>
    /// The outer doubled braces print literally: fields a=1 and b=2 on event X give "Analytics: X
    /// {a=1, b=2}".
    /// </summary>
    public void DesignEvent(string eventName, IReadOnlyDictionary<string, object?> fields) =>
        Debug.Log($"Analytics: {eventName} {{{string.Join(", ", fields.Select(f => f.Key + "=" + Convert.ToString(f.Value, CultureInfo.InvariantCulture)))}}}");
}
