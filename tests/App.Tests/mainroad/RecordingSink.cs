/*
 * Turns each analytics call into one line in Events, in call order, for tests to compare; global
 * fields leave only their count.
 */
using App.Shell;

namespace App.Tests.MainRoad;

/// <summary>An analytics sink that keeps what it is sent.</summary>
public sealed class RecordingSink : IAnalyticsSink
{
    public List<string> Events { get; } = new();

    public void StartSession() => Events.Add("session");

    public void SetGlobalFields(IReadOnlyDictionary<string, object?> fields) => Events.Add("globals " + fields.Count);

    public void DesignEvent(string eventName, float value) => Events.Add($"{eventName} = {value}");

    /// <summary>
    /// Event "tap" with a=1 and b=null becomes "tap {a=1, b=}".
    /// </summary>
    public void DesignEvent(string eventName, IReadOnlyDictionary<string, object?> fields) =>
        Events.Add(eventName + " {" + string.Join(", ", fields.Select(f => f.Key + "=" + f.Value)) + "}");
}
