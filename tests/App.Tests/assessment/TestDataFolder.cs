/*
 * Redirects static, process-wide settings for one test: the constructor saves the old data path
 * and echo flag, sets its own and starts collecting log lines, and Dispose puts them back. Tests
 * that use these settings must therefore not overlap.
 */
using App.Shell;
using Platform.Runtime;

namespace App.Tests.Assessment;

/// <summary>Points the persistent data folder at a fresh temporary folder and collects the debug log while a test runs.</summary>
public sealed class TestDataFolder : IDisposable
{
    private readonly string? _previous;
    private readonly bool _previousEcho = Debug.EchoToConsole;
    private readonly Action<LogLevel, string> _collect;

    public TestDataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "assessment-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        _previous = FileStruct.PersistentDataPath;
        FileStruct.PersistentDataPath = Root;
        Debug.EchoToConsole = false;
        // The delegate is kept in a field so that Dispose can unsubscribe the same one; otherwise
        // later tests would still add to this log.
        _collect = (level, line) => Log.Add((level, line));
        Debug.Logged += _collect;
    }

    public string Root { get; }

    public List<(LogLevel Level, string Line)> Log { get; } = new();

    public string TaskLists => FileStruct.GetTaskListsPath();

    public string Logs => FileStruct.GetLogsPath();

    public void Dispose()
    {
        Debug.Logged -= _collect;
        FileStruct.PersistentDataPath = _previous!;
        Debug.EchoToConsole = _previousEcho;
        try
        {
            // A file still in use makes this throw an IOException, which is ignored so that
            // cleaning up does not fail the test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
