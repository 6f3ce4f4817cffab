using App.Shell;

namespace App.Tests.Shell;

/// <summary>Points the persistent data folder at a fresh temporary folder for one test, and clears the journal's memory.</summary>
public sealed class TempDataRoot : IDisposable
{
    // Between tests the data root stays in a scratch folder, never the user's own data folder.
    private static readonly string IdleRoot = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sim-tests-idle");

    public string Path { get; }

    public TempDataRoot()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sim-tests-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
        FileStruct.PersistentDataPath = Path;
        FileSyncHandler.ResetForTests();
        Platform.Runtime.Debug.EchoToConsole = false;
    }

    public string Journal => System.IO.Path.Combine(Path, "FilesToSync.log");

    public void Dispose()
    {
        FileSyncHandler.ResetForTests();
        FileStruct.PersistentDataPath = IdleRoot;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
