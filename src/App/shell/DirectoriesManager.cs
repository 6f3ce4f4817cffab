using Platform.Runtime;
using Platform.Serialization;
using Platform.Services;

namespace App.Shell;

/// <summary>
/// Prepares storage when its screen opens (cloud-backup switch reset, data folders) and imports scenario
/// files placed on the tablet's shared storage.
/// </summary>
public class DirectoriesManager : MonoBehaviour
{
    public delegate void GotScenarioFiles();

    /// <summary>The environment variable that moves the shared-storage import folder.</summary>
    public const string SharedStorageVariable = "SIM_SHARED_STORAGE_DIR";

    public const string DefaultSharedStorageFolder = "/storage/emulated/0/Tolvex/";

    private static readonly Ambient<string?> _sharedStorageFolder = new((string?)null);
    private static readonly EngineEvent<GotScenarioFiles> _onScenarioFilesCopied = new();

    /// <summary>Raised after a shared-storage import.</summary>
    public static event GotScenarioFiles? OnScenarioFilesCopied
    {
        add => _onScenarioFilesCopied.Add(value);
        remove => _onScenarioFilesCopied.Remove(value);
    }

    /// <summary>
    /// The shared-storage data folder whose "Scenarios/Baby" and "Scenarios/Man" are imported (a setting of the
    /// flow that sets it).
    /// </summary>
    public static string SharedStorageFolder
    {
        get => _sharedStorageFolder.Value ?? Environment.GetEnvironmentVariable(SharedStorageVariable) ?? DefaultSharedStorageFolder;
        set => _sharedStorageFolder.Value = value;
    }

    protected override void Awake()
    {
        // Shared-storage permissions belong to the tablet's platform; on the desktop there is nothing to request.
        Preferences.Shared.DeleteKey(FileSyncHandler.CloudBackupKey);
        CreateDataDirectories();
    }

    public static void CreateDataDirectories()
    {
        FileStruct.GetRootPath();
        FileStruct.GetScenariosPath();
        FileStruct.GetTaskListsPath();
        FileStruct.GetSecretPath();
        FileStruct.GetResponsesPath();
        FileStruct.GetManResponsesPath();
        FileStruct.GetBabyResponsesPath();
        FileStruct.GetLogsPath();
        FileStruct.GetAuscultationsPath();
        FileStruct.GetHeartAuscultationsPath();
        FileStruct.GetLungAuscultationsPath();
    }

    /// <summary>
    /// Copies the "*.xml" files of the shared-storage "Scenarios/Baby" and "Scenarios/Man" folders into the data
    /// tree, replacing files of the same name, and journals each as "Created". A file whose name is not a plain file
    /// name here is skipped with a log line. A failed copy stops the import with its error and keeps the file it
    /// would have replaced.
    /// </summary>
    public static void GetScenariosForBeta()
    {
        Import(Path.Combine(SharedStorageFolder, "Scenarios", "Baby"), FileStruct.GetBabyScenariosPath());
        Import(Path.Combine(SharedStorageFolder, "Scenarios", "Man"), FileStruct.GetManScenariosPath());
        _onScenarioFilesCopied.Handlers?.Invoke();
    }

    private static void Import(string source, string destinationFolder)
    {
        if (!Directory.Exists(source)) return;
        foreach (string file in Directory.EnumerateFiles(source, "*.xml", SearchOption.TopDirectoryOnly))
        {
            string name = Path.GetFileName(file);
            if (!SafePath.TryCombine(destinationFolder, name, out string destination, out string? problem))
            {
                Debug.LogWarning($"Shared-storage import: \"{name}\" in {source} is skipped: {problem}");
                continue;
            }
            AtomicFile.Write(destination, stream =>
            {
                using var input = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
                input.CopyTo(stream);
            });
            FileSyncHandler.AddFileToSync(destination, "Created");
        }
    }
}
