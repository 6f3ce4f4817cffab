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
        lock (Gate)
        {
            if (!HasEntries) return;
            WriteJournal();
        }
    }

    /// <summary>
    /// Reads the journal file. A journal that is not valid text, or whose last line was cut off, is logged,
    /// kept aside and replaced by a clean journal holding the complete lines that could be read.
    /// </summary>
    public static List<FileToSync> GetUserFilesToSync()
    {
        lock (Gate)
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
        lock (Gate)
        {
            if (!File.Exists(tolvexSyncFile))
            {
                AddAllLocalFilesForSyncing();
                return;
            }
            Entries = GetUserFilesToSync();
        }
    }

    public static void InitFileSyncHandler() => GetFilesToSync();

    /// <summary>Journals every file of the data tree as "Created", replacing the list.</summary>
    public static void AddAllLocalFilesForSyncing()
    {
        lock (Gate)
        {
            AtomicFile.WriteAllText(tolvexSyncFile, "");
            Entries = new List<FileToSync>();
            HasEntries = true;
            foreach (string file in Directory.EnumerateFiles(FileStruct.GetRootPath(), "*", SearchOption.AllDirectories))
            {
                if (IsExcluded(file))
                {
                    Debug.Log("not syncing: " + file);
                    continue;
                }
                Entries.Add(new FileToSync(file, "Created"));
            }
            Debug.Log("All Files to sync added !");
            SaveFilesToSync();
        }
    }

    public static void AddToProcessingFiles(string path)
    {
        lock (Gate)
        {
            if (Path.GetFileName(path) != bundleFileName) Processing.Add(path);
        }
    }

    public static void RemoveFromProcessingFiles(string path)
    {
        lock (Gate) Processing.Remove(path);
    }

    public static void ClearAllProcessingFiles()
    {
        lock (Gate)
        {
            var line = new StringBuilder("currently Processing: ");
            foreach (string path in Processing) line.Append(path).Append(' ');
            Debug.Log(line.ToString());
            Processing.Clear();
        }
    }

    /// <summary>Empties the in-memory journal (the state a fresh start has); the file is left as it is.</summary>
    internal static void ResetForTests()
    {
        lock (Gate)
        {
            Entries = new List<FileToSync>();
            Processing.Clear();
            HasEntries = false;
        }
    }

    private static void WriteJournal() => AtomicFile.WriteAllText(tolvexSyncFile, Format(Entries));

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
