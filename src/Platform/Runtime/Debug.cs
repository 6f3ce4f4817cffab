using Platform.Services;

namespace Platform.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log. Lines are diagnostics only; tests observe them through <see cref="Logged"/>. Both the
/// subscribers and the echo switch belong to the flow that set them (see <see cref="Services.Ambient{T}"/>): a subscriber
/// sees the lines logged in its own flow, including threads and tasks started from it after it subscribed.
/// </summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static readonly Ambient<Action<LogLevel, string>?> Subscribers = new((Action<LogLevel, string>?)null);
    private static readonly Ambient<bool> Echo = new(true);

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Logged
    {
        add => Subscribers.Value = (Action<LogLevel, string>?)Delegate.Combine(Subscribers.Value, value);
        remove => Subscribers.Value = (Action<LogLevel, string>?)Delegate.Remove(Subscribers.Value, value);
    }

    /// <summary>When false, lines are not echoed to the console (tests switch it off to keep output quiet).</summary>
    public static bool EchoToConsole
    {
        get => Echo.Value;
        set => Echo.Value = value;
    }

    public static void Log(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public static void LogWarning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public static void LogError(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void LogException(Exception exception, object? context = null) =>
        Write(LogLevel.Error, exception.GetType().Name + ": " + exception.Message + Environment.NewLine + exception.StackTrace, context);

    private static void Write(LogLevel level, string message, object? context)
    {
        string line = context is null ? message : $"[{context}] {message}";
        if (EchoToConsole)
        {
            lock (Gate) Console.Error.WriteLine(level == LogLevel.Info ? line : $"{level}: {line}");
        }
        Subscribers.Value?.Invoke(level, line);
    }
}
