using App.Shell;
using Platform.Serialization;

namespace App.Network;

/// <summary>
/// The paths of file sync: a file's relative path (from the last "Tolvex" on), the tablet's own file list and
/// the local destination of a file a device sends, chosen by the folders of its relative path.
/// </summary>
public static class SyncPaths
{
    private static readonly char[] Separators = ['/', '\\'];

    /// <summary>The text from the last "Tolvex" of the path to its end, or null when the path has none.</summary>
    public static string? RelativePath(string? path)
    {
        if (path is null) return null;
        int at = path.LastIndexOf(FileStruct.appName, StringComparison.Ordinal);
        return at < 0 ? null : path[at..];
    }

    /// <summary>
    /// Every file under the data root as a full path, in ordinal order, except those under "Secret/", half-received
    /// ones and the temporary files of writes.
    /// </summary>
    public static List<string> TabletFiles()
    {
        string root = FileStruct.GetRootPath();
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !FileReceiver.IsPartialFile(f) && !AtomicFile.IsTemporaryFile(f))
            .Order(StringComparer.Ordinal)
            .ToList();
        string secret = "Secret" + Path.DirectorySeparatorChar;
        files.RemoveAll(f => f.Contains("Secret/", StringComparison.Ordinal) || f.Contains(secret, StringComparison.Ordinal));
        return files;
    }

    /// <summary>
    /// The full local path for a file a device names: its relative path's folders pick the data folder
    /// ("Scenarios" with "Baby" or "Man" or none, "Task Lists", "Logs", "Auscultations" with "Heart" or "Lungs",
    /// "Responses" with "Baby" or "Man"), its last segment is the file name. Anything else is refused.
    /// </summary>
    public static bool TryGetDestination(string? devicePath, out string destination, out string? problem)
    {
        destination = "";
        string? relative = RelativePath(devicePath);
        if (relative is null)
        {
            problem = "the path does not lie under \"" + FileStruct.appName + "\"";
            return false;
        }
        string[] segments = relative.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length < 3 || segments[0] != FileStruct.appName)
        {
            problem = "the path names no data folder";
            return false;
        }
        string name = segments[^1];
        string? folder = Folder(segments[1..^1]);
        if (folder is null)
        {
            problem = "\"" + string.Join("/", segments[1..^1]) + "\" is not a data folder";
            return false;
        }
        if (!SafePath.TryCombine(folder, name, out string full, out problem)) return false;
        if (!SafePath.IsInside(FileStruct.GetRootPath(), full))
        {
            problem = "the file would lie outside the data folder";
            return false;
        }
        destination = full;
        return true;
    }

    private static string? Folder(string[] folders) => folders switch
    {
        [var a] when Is(a, "Scenarios") => FileStruct.GetScenariosPath(),
        [var a, var b] when Is(a, "Scenarios") && Is(b, "Baby") => FileStruct.GetBabyScenariosPath(),
        [var a, var b] when Is(a, "Scenarios") && Is(b, "Man") => FileStruct.GetManScenariosPath(),
        [var a] when Is(a, "Task Lists") => FileStruct.GetTaskListsPath(),
        [var a] when Is(a, "Logs") => FileStruct.GetLogsPath(),
        [var a, var b] when Is(a, "Auscultations") && Is(b, "Heart") => FileStruct.GetHeartAuscultationsPath(),
        [var a, var b] when Is(a, "Auscultations") && Is(b, "Lungs") => FileStruct.GetLungAuscultationsPath(),
        [var a, var b] when Is(a, "Responses") && Is(b, "Baby") => FileStruct.GetBabyResponsesPath(),
        [var a, var b] when Is(a, "Responses") && Is(b, "Man") => FileStruct.GetManResponsesPath(),
        _ => null,
    };

    private static bool Is(string segment, string folder) => string.Equals(segment, folder, StringComparison.OrdinalIgnoreCase);
}
