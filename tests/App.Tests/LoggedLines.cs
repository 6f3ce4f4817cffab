using Platform.Runtime;

namespace App.Tests;

/// <summary>The debug-log lines of one test, from its creation until it is disposed.</summary>
public sealed class LoggedLines : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();

    public LoggedLines() => Debug.Logged += OnLogged;

    /// <summary>A snapshot of the lines so far.</summary>
    public List<string> Lines
    {
        get
        {
            lock (_gate) return _lines.ToList();
        }
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Dispose() => Debug.Logged -= OnLogged;

    private void OnLogged(LogLevel level, string line)
    {
        lock (_gate) _lines.Add(line);
    }
}
