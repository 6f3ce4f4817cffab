using App.Shell;

namespace App.Tests.Shell;

/// <summary>Points the persistent data folder at a fresh temporary folder for one test, and clears the journal's memory.</summary>
public sealed class TempDataRoot : IDisposable
{
    private readonly string? _previous;

    public string Path { get; }

    public TempDataRoot()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sim-tests-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
        _previous = Environment.GetEnvironmentVariable(FileStruct.DataDirVariable);
        FileStruct.PersistentDataPath = Path;
        FileSyncHandler.ResetForTests();
        Platform.Runtime.Debug.EchoToConsole = false;
    }

    public string Journal => System.IO.Path.Combine(Path, "FilesToSync.log");

    public void Dispose()
    {
        FileSyncHandler.ResetForTests();
        FileStruct.PersistentDataPath = _previous ?? Path;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
