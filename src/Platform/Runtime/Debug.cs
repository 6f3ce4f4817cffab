namespace Platform.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The debug log. Lines are diagnostics only; tests observe them through <see cref="Logged"/>.</summary>
public static class Debug
{
    private static readonly object Gate = new();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>When false, lines are not echoed to the console (tests switch it off to keep output quiet).</summary>
    public static bool EchoToConsole { get; set; } = true;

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
        Logged?.Invoke(level, line);
    }
}
