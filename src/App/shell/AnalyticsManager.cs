using App.Scenarios;
using Platform.Runtime;
using Platform.Services;

namespace App.Shell;

/// <summary>
/// The usage-analytics wrapper: one operation per kind of usage event. Its own start skips the single-instance
/// registration, so each screen's copy is the one found while that screen is open.
/// </summary>
public partial class AnalyticsManager : Singleton<AnalyticsManager>
{
    public const int MaxEventNameLength = 32;

    private static readonly Ambient<IAnalyticsSink> _sink = new(new AnalyticsLogSink());

    /// <summary>Where the events go; the debug log unless the start-up or a test sets another local sink; a setting of the flow that sets it.</summary>
    public static IAnalyticsSink Sink
    {
        get => _sink.Value;
        set => _sink.Value = value;
    }

    /// <summary>The copy on the open screen, or none; unlike <see cref="Singleton{T}.Instance"/> it never creates one.</summary>
    public static AnalyticsManager? Current =>
        Engine.HasCurrent ? Engine.Current.FindFirstObjectOfType<AnalyticsManager>() : null;

    /// <summary>Runs <paramref name="report"/> on the open screen's wrapper when there is one.</summary>
    public static void Report(Action<AnalyticsManager> report)
    {
        if (Current is { } analytics) report(analytics);
    }

    public override void HandleStart()
    {
        Sink.StartSession();
        Sink.SetGlobalFields(new Dictionary<string, object?>());
    }

    /// <summary>A valued event: the code's name, ":", the details, cut to 32 characters; value 1 or 0.</summary>
    public void EventSender(CommonEnums.CustomEventCodes eventCode, string? eventdetails, bool ischecked)
    {
        string text = eventCode + ":" + eventdetails;
        if (text.Length > MaxEventNameLength) text = text[..MaxEventNameLength];
        Sink.DesignEvent(text, ischecked ? 1 : 0);
    }

    private static void FieldEvent(CommonEnums.CustomEventCodes eventCode, Dictionary<string, object?> fields) =>
        Sink.DesignEvent(eventCode.ToString(), fields);
}
