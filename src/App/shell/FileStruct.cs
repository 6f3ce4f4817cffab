using Platform.Services;

namespace App.Shell;

/// <summary>
/// The folders of the data tree, each created on request and returned with a trailing separator,
/// and, as an object, the record of one file named by a headset during file synchronisation.
/// </summary>
public partial class FileStruct
{
    public const string appName = "Tolvex";

    /// <summary>The environment variable that moves the persistent data folder.</summary>
    public const string DataDirVariable = "SIM_DATA_DIR";

    /// <summary>The command-line option that moves the persistent data folder.</summary>
    public const string DataDirOption = "--data";

    private static readonly Lazy<string> _defaultPersistentDataPath = new(DefaultPersistentDataPath);
    private static readonly Ambient<string?> _persistentDataPath = new((string?)null);

    /// <summary>
    /// The platform's persistent data folder: the data root "Tolvex", the change journal and "BinaryData" live in it.
    /// Defaults to <see cref="DataDirVariable"/> when set, else a folder in the user's local application data.
    /// A setting of the flow that sets it (the program sets it once at start-up; each test its own).
    /// </summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath.Value ?? _defaultPersistentDataPath.Value;
        set => _persistentDataPath.Value = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>Takes "--data DIR" (or "--data=DIR") from the command line as the persistent data folder; returns whether it was given.</summary>
    public static bool ApplyCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == DataDirOption && i + 1 < args.Count)
            {
                PersistentDataPath = args[i + 1];
                return true;
            }
            if (args[i].StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                PersistentDataPath = args[i][(DataDirOption.Length + 1)..];
                return true;
            }
        }
        return false;
    }

    private static string DefaultPersistentDataPath()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Path.GetTempPath(), "sim-data");
        return Path.Combine(local, "TolvexInstructor");
    }

    public static string GetRootPath() => GetConcatedDirectory(appName);
    public static string GetScenariosPath() => GetConcatedDirectory(appName, "Scenarios");
    public static string GetBabyScenariosPath() => GetConcatedDirectory(appName, "Scenarios", "Baby");
    public static string GetManScenariosPath() => GetConcatedDirectory(appName, "Scenarios", "Man");
    public static string GetTaskListsPath() => GetConcatedDirectory(appName, "Task Lists");
    public static string GetLogsPath() => GetConcatedDirectory(appName, "Logs");
    public static string GetAuscultationsPath() => GetConcatedDirectory(appName, "Auscultations");
    public static string GetHeartAuscultationsPath() => GetConcatedDirectory(appName, "Auscultations", "Heart");
    public static string GetLungAuscultationsPath() => GetConcatedDirectory(appName, "Auscultations", "Lungs");
    public static string GetResponsesPath() => GetConcatedDirectory(appName, "Responses");
    public static string GetBabyResponsesPath() => GetConcatedDirectory(appName, "Responses", "Baby");
    public static string GetManResponsesPath() => GetConcatedDirectory(appName, "Responses", "Man");
    public static string GetSecretPath() => GetConcatedDirectory(appName, "Secret");

    /// <summary>The persistent data folder joined with <paramref name="folders"/>, created with its parents, with a trailing separator.</summary>
    public static string GetConcatedDirectory(params string[] folders)
    {
        var text = new System.Text.StringBuilder(PersistentDataPath);
        foreach (string folder in folders)
        {
            text.Append(Path.DirectorySeparatorChar).Append(folder);
        }
        text.Append(Path.DirectorySeparatorChar);
        string path = text.ToString().Replace('/', Path.DirectorySeparatorChar);
        Directory.CreateDirectory(path);
        return path;
    }
}
