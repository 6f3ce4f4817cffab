using Platform.Runtime;
using Platform.Services;

namespace App.Shell;

/// <summary>
/// The change journal: data files created or changed since they were last sent, kept in memory and mirrored
/// to "FilesToSync.log" beside the data root. Every member is safe to call from several threads: the list,
/// the processing set and the journal file are all guarded by one lock.
/// </summary>
public static partial class FileSyncHandler
{
    public const string bundleFileName = "animations";
    public const string JournalFileName = "FilesToSync.log";
    public const string CloudBackupKey = "cloudBackup";

    private static readonly object _locker = new();
    private static List<FileToSync> _allFilesToSync = new();
    private static readonly List<string> _currentlyProcessing = new();
    private static bool _hasFilesToSync;
    private static string? _tolvexSyncFile;
    private static string? _tolvexSyncFileRoot;

    /// <summary>A snapshot of the journal's entries, in the order of their first report.</summary>
    public static IReadOnlyList<FileToSync> allFilesToSync
    {
        get
        {
            lock (_locker) return _allFilesToSync.Select(f => new FileToSync(f.filePath, f.fileOperation)).ToList();
        }
    }

    /// <summary>A snapshot of the paths being sent, which reports leave out.</summary>
    public static IReadOnlyList<string> currentlyProcessing
    {
        get
        {
            lock (_locker) return _currentlyProcessing.ToList();
        }
    }

    public static bool hasFilesToSync
    {
        get
        {
            lock (_locker) return _hasFilesToSync;
        }
    }

    /// <summary>The journal's full path, beside the data root; follows a change of the persistent data folder.</summary>
    public static string tolvexSyncFile
    {
        get
        {
            lock (_locker)
            {
                string root = FileStruct.PersistentDataPath;
                if (_tolvexSyncFile is null || _tolvexSyncFileRoot != root)
                {
                    _tolvexSyncFile = Path.Combine(root, JournalFileName);
                    _tolvexSyncFileRoot = root;
                }
                return _tolvexSyncFile;
            }
        }
    }

    /// <summary>Reports a written file ("Created" or "Changed").</summary>
    public static void AddFileToSync(string filePath, string fileOperation)
    {
        lock (_locker)
        {
            _hasFilesToSync = true;
            if (IsExcluded(filePath)) return;
            if (FilePendingSync(filePath, fileOperation))
            {
                SaveFilesToSync();
                return;
            }
            if (FileAndOperationExists(filePath, fileOperation)) return;
            _allFilesToSync.Add(new FileToSync(filePath, fileOperation));
            SaveFilesToSync();
        }
    }

    /// <summary>When an entry for the path exists, the first one takes <paramref name="operation"/> and true is returned.</summary>
    public static bool FilePendingSync(string filePath, string operation)
    {
        lock (_locker)
        {
            var entry = _allFilesToSync.Find(f => f.filePath == filePath);
            if (entry is null) return false;
            entry.fileOperation = operation;
            return true;
        }
    }

    public static bool FileAndOperationExists(string filePath, string operation)
    {
        lock (_locker) return _allFilesToSync.Exists(f => f.filePath == filePath && f.fileOperation == operation);
    }

    /// <summary>Drops the entry of a file once it has been sent.</summary>
    public static void RemoveFileToSync(string filePath)
    {
        lock (_locker)
        {
            _currentlyProcessing.Remove(filePath);
            int index = _allFilesToSync.FindIndex(f => f.filePath == filePath);
            if (index >= 0)
            {
                _allFilesToSync.RemoveAt(index);
                Debug.Log("[Removed] " + filePath);
                SaveFilesToSync();
            }
            if (_allFilesToSync.Count == 0)
            {
                Debug.Log("All Files Uploaded...");
                _hasFilesToSync = false;
            }
        }
    }

    /// <summary>Handler for change notices of the data tree.</summary>
    public static void FileChanged(object? sender, FileChangedArgs args)
    {
        lock (_locker)
        {
            if (_currentlyProcessing.Contains(args.filePath)) return;
            Debug.Log($"File {args.operation}: {args.filePath}");
            if (FilePendingSync(args.filePath, args.operation))
            {
                SaveFilesToSync();
                return;
            }
            if (FileAndOperationExists(args.filePath, args.operation)) return;
            _allFilesToSync.Add(new FileToSync(args.filePath, args.operation));
            SaveFilesToSync();
        }
    }

    public static void EnableCloudBackup()
    {
        var prefs = Preferences.Shared;
        if (!prefs.HasKey(CloudBackupKey) || prefs.GetString(CloudBackupKey).Contains('N'))
        {
            prefs.SetString(CloudBackupKey, "Yes");
            prefs.Save();
        }
    }

    public static void DisableCloudBackup()
    {
        Preferences.Shared.SetString(CloudBackupKey, "N");
        Preferences.Shared.Save();
    }

    /// <summary>Reserved for the sender that uploads the journaled files; this system has none.</summary>
    public static void StartSendFiles()
    {
    }

    /// <summary>Reserved for the folder watcher, which nothing starts.</summary>
    public static void UnsubscribeTolvexWatcher()
    {
    }

    private static bool IsExcluded(string path) =>
        _currentlyProcessing.Contains(path) || Path.GetFileName(path) == bundleFileName;
}
