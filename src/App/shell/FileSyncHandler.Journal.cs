using System.Text;
using Platform.Runtime;
using Platform.Serialization;

namespace App.Shell;

public static partial class FileSyncHandler
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Writes the journal file from the list, whole, when anything was reported.</summary>
    public static void SaveFilesToSync()
    {
        lock (_locker)
        {
            if (!_hasFilesToSync) return;
            WriteJournal();
        }
    }

    /// <summary>
    /// Reads the journal file. A journal that is not valid text, or whose last line was cut off, is logged,
    /// kept aside and replaced by a clean journal holding the complete lines that could be read.
    /// </summary>
    public static List<FileToSync> GetUserFilesToSync()
    {
        lock (_locker)
        {
            string path = tolvexSyncFile;
            byte[] bytes = File.ReadAllBytes(path);
            string? problem = null;
            string text;
            try
            {
                text = StrictUtf8.GetString(bytes);
                if (text.Contains('\0')) problem = "it holds binary data";
            }
            catch (DecoderFallbackException)
            {
                text = "";
                problem = "it is not valid UTF-8 text";
            }
            if (problem is null && text.Length > 0 && !text.EndsWith('\n'))
            {
                problem = "its last line is incomplete";
                text = text[..(text.LastIndexOf('\n') + 1)];
            }
            var entries = problem == "it holds binary data" ? new List<FileToSync>() : ParseJournal(text);
            if (problem is not null)
            {
                string? aside = AtomicFile.KeepAside(path, DateTime.UtcNow);
                Debug.LogWarning($"The change journal {path} could not be read ({problem}); kept aside as {aside} and replaced by a clean journal with {entries.Count} entries.");
                AtomicFile.WriteAllText(path, Format(entries));
            }
            return entries;
        }
    }

    /// <summary>Loads the list from the journal file, or rescans the data tree when there is no file.</summary>
    public static void GetFilesToSync()
    {
        lock (_locker)
        {
            if (!File.Exists(tolvexSyncFile))
            {
                AddAllLocalFilesForSyncing();
                return;
            }
            _allFilesToSync = GetUserFilesToSync();
        }
    }

    public static void InitFileSyncHandler() => GetFilesToSync();

    /// <summary>Journals every file of the data tree as "Created", replacing the list.</summary>
    public static void AddAllLocalFilesForSyncing()
    {
        lock (_locker)
        {
            AtomicFile.WriteAllText(tolvexSyncFile, "");
            _allFilesToSync = new List<FileToSync>();
            _hasFilesToSync = true;
            foreach (string file in Directory.EnumerateFiles(FileStruct.GetRootPath(), "*", SearchOption.AllDirectories))
            {
                if (IsExcluded(file))
                {
                    Debug.Log("not syncing: " + file);
                    continue;
                }
                _allFilesToSync.Add(new FileToSync(file, "Created"));
            }
            Debug.Log("All Files to sync added !");
            SaveFilesToSync();
        }
    }

    public static void AddToProcessingFiles(string path)
    {
        lock (_locker)
        {
            if (Path.GetFileName(path) != bundleFileName) _currentlyProcessing.Add(path);
        }
    }

    public static void RemoveFromProcessingFiles(string path)
    {
        lock (_locker) _currentlyProcessing.Remove(path);
    }

    public static void ClearAllProcessingFiles()
    {
        lock (_locker)
        {
            var line = new StringBuilder("currently Processing: ");
            foreach (string path in _currentlyProcessing) line.Append(path).Append(' ');
            Debug.Log(line.ToString());
            _currentlyProcessing.Clear();
        }
    }

    /// <summary>Empties the in-memory journal (the state a fresh start has); the file is left as it is.</summary>
    internal static void ResetForTests()
    {
        lock (_locker)
        {
            _allFilesToSync = new List<FileToSync>();
            _currentlyProcessing.Clear();
            _hasFilesToSync = false;
        }
    }

    private static void WriteJournal() => AtomicFile.WriteAllText(tolvexSyncFile, Format(_allFilesToSync));

    private static string Format(List<FileToSync> entries)
    {
        var text = new StringBuilder();
        foreach (var entry in entries) text.Append(entry.filePath).Append('=').Append(entry.fileOperation).Append('\n');
        return text.ToString();
    }

    private static List<FileToSync> ParseJournal(string text)
    {
        var entries = new List<FileToSync>();
        foreach (string line in text.Split('\n'))
        {
            string trimmed = line.TrimEnd('\r');
            if (!trimmed.Contains('=')) continue;
            string[] pieces = trimmed.Split('=');
            entries.Add(new FileToSync(pieces[0], pieces[1]));
        }
        return entries;
    }
}
