using Platform.Runtime;
using Platform.Services;

namespace App.Shell;

/// <summary>
/// The change journal: data files created or changed since they were last sent, kept in memory and mirrored
/// to "FilesToSync.log" beside the data root, one journal per engine. Every member is safe to call from several
/// threads: the list, the processing set and the journal file are all guarded by the journal's lock.
/// </summary>
public static partial class FileSyncHandler
{
    public const string bundleFileName = "animations";
    public const string JournalFileName = "FilesToSync.log";
    public const string CloudBackupKey = "cloudBackup";

    // The journal of one engine (or of one engine-less flow): two engines in one process keep two journals.
    private sealed class Journal
    {
        public readonly object Gate = new();
        public List<FileToSync> Entries = new();
        public readonly List<string> Processing = new();
        public bool HasEntries;
        public string? SyncFile;
        public string? SyncFileRoot;
    }

    private static readonly EngineLocal<Journal> Journals = new(() => new Journal());

    private static Journal State => Journals.Value;
    private static object Gate => State.Gate;
    private static List<string> Processing => State.Processing;

    private static List<FileToSync> Entries
    {
        get => State.Entries;
        set => State.Entries = value;
    }

    private static bool HasEntries
    {
        get => State.HasEntries;
        set => State.HasEntries = value;
    }

    private static string? SyncFile
    {
        get => State.SyncFile;
        set => State.SyncFile = value;
    }

    private static string? SyncFileRoot
    {
        get => State.SyncFileRoot;
        set => State.SyncFileRoot = value;
    }

    /// <summary>A snapshot of the journal's entries, in the order of their first report.</summary>
    public static IReadOnlyList<FileToSync> allFilesToSync
    {
        get
        {
            lock (Gate) return Entries.Select(f => new FileToSync(f.filePath, f.fileOperation)).ToList();
        }
    }

    /// <summary>A snapshot of the paths being sent, which reports leave out.</summary>
    public static IReadOnlyList<string> currentlyProcessing
    {
        get
        {
            lock (Gate) return Processing.ToList();
        }
    }

    public static bool hasFilesToSync
    {
        get
        {
            lock (Gate) return HasEntries;
        }
    }

    /// <summary>The journal's full path, beside the data root; follows a change of the persistent data folder.</summary>
    public static string tolvexSyncFile
    {
        get
        {
            lock (Gate)
            {
                string root = FileStruct.PersistentDataPath;
                if (SyncFile is null || SyncFileRoot != root)
                {
                    SyncFile = Path.Combine(root, JournalFileName);
                    SyncFileRoot = root;
                }
                return SyncFile;
            }
        }
    }

    /// <summary>Reports a written file ("Created" or "Changed").</summary>
    public static void AddFileToSync(string filePath, string fileOperation)
    {
        lock (Gate)
        {
            HasEntries = true;
            if (IsExcluded(filePath)) return;
            if (FilePendingSync(filePath, fileOperation))
            {
                SaveFilesToSync();
                return;
            }
            if (FileAndOperationExists(filePath, fileOperation)) return;
            Entries.Add(new FileToSync(filePath, fileOperation));
            SaveFilesToSync();
        }
    }

    /// <summary>When an entry for the path exists, the first one takes <paramref name="operation"/> and true is returned.</summary>
    public static bool FilePendingSync(string filePath, string operation)
    {
        lock (Gate)
        {
            var entry = Entries.Find(f => f.filePath == filePath);
            if (entry is null) return false;
            entry.fileOperation = operation;
            return true;
        }
    }

    public static bool FileAndOperationExists(string filePath, string operation)
    {
        lock (Gate) return Entries.Exists(f => f.filePath == filePath && f.fileOperation == operation);
    }

    /// <summary>Drops the entry of a file once it has been sent.</summary>
    public static void RemoveFileToSync(string filePath)
    {
        lock (Gate)
        {
            Processing.Remove(filePath);
            int index = Entries.FindIndex(f => f.filePath == filePath);
            if (index >= 0)
            {
                Entries.RemoveAt(index);
                Debug.Log("[Removed] " + filePath);
                SaveFilesToSync();
            }
            if (Entries.Count == 0)
            {
                Debug.Log("All Files Uploaded...");
                HasEntries = false;
            }
        }
    }

    /// <summary>Handler for change notices of the data tree.</summary>
    public static void FileChanged(object? sender, FileChangedArgs args)
    {
        lock (Gate)
        {
            if (Processing.Contains(args.filePath)) return;
            Debug.Log($"File {args.operation}: {args.filePath}");
            if (FilePendingSync(args.filePath, args.operation))
            {
                SaveFilesToSync();
                return;
            }
            if (FileAndOperationExists(args.filePath, args.operation)) return;
            Entries.Add(new FileToSync(args.filePath, args.operation));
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
        Processing.Contains(path) || Path.GetFileName(path) == bundleFileName;
}
