namespace App.Shell;

/// <summary>Where the usage events go. The sinks are local: the debug log or a file; nothing goes to the network.</summary>
public interface IAnalyticsSink
{
    void StartSession();

    void SetGlobalFields(IReadOnlyDictionary<string, object?> fields);

    void DesignEvent(string eventName, float value);

    void DesignEvent(string eventName, IReadOnlyDictionary<string, object?> fields);
}
