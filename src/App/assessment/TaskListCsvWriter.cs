using Platform.Runtime;
using Platform.Serialization;

namespace App.Assessment;

/// <summary>
/// The two-column task-list layout (a critical cell and the task text) and the editor readers of both layouts,
/// on the files of the task-list folder.
/// </summary>
public static class TaskListCsvWriter
{
    public static readonly IReadOnlyList<string> HEADER_ROW = TaskListFormat.TwoColumnHeader;

    /// <summary>
    /// Writes the tasks as the two-column file of the list named <paramref name="filename"/>, replacing any file
    /// of that name; tasks without text are left out. Returns whether the file exists afterwards.
    /// </summary>
    public static bool CreateTaskListCsv(IEnumerable<TaskItem?> tasks, string filename)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        string text = TaskListFormat.TwoColumnText(tasks);
        string path = TaskListFiles.PathOf(filename);
        AtomicFile.WriteAllText(path, text, TaskListFormat.Encoding);
        return File.Exists(path);
    }

    /// <summary>The two-column tasks of the list's file, or none when there is no such file.</summary>
    public static List<TaskItem>? ReadTaskListCsv(string fileName)
    {
        string? path = TaskListCSV.ExistingFile(fileName);
        if (path is null)
        {
            return null;
        }

        return ReadText(path) is string text ? TaskListFormat.ReadTwoColumn(text) : new List<TaskItem>();
    }

    /// <summary>The category-layout tasks of the list's file, or none when there is no such file.</summary>
    public static List<TaskItemData>? ReadCategoryBasedTaskCSV(string fileName)
    {
        string? path = TaskListCSV.ExistingFile(fileName);
        if (path is null)
        {
            return null;
        }

        return ReadText(path) is string text ? TaskListFormat.ReadCategoryBased(text) : new List<TaskItemData>();
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path, TaskListFormat.Encoding);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Could not read the file : " + e.Message);
            return null;
        }
    }
}
