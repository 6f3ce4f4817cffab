using Platform.Runtime;

namespace App.Assessment;

/// <summary>
/// One task as the run-time checklist reads it, and the run-time reader itself with its two shared result lists,
/// which every read clears and refills.
/// </summary>
public class TaskListCSV
{
    // The two result lists of the current engine (or engine-less flow).
    private sealed class LastRead
    {
        public readonly List<string> Categories = new();
        public readonly List<TaskListCSV> Tasks = new();
    }

    private static readonly EngineLocal<LastRead> Results = new(() => new LastRead());

    /// <summary>The category names of the last list read, in order of first appearance.</summary>
    public static List<string> Categories => Results.Value.Categories;

    /// <summary>The tasks of the last list read, in file order.</summary>
    public static List<TaskListCSV> taskRowList => Results.Value.Tasks;

    /// <summary>The first cell, unchanged; the checklist counts a task as critical when it contains "x".</summary>
    public string Critical { get; set; } = "";

    public string Task { get; set; } = "";

    /// <summary>The third cell as a decimal number; 0 when absent or not a number.</summary>
    public int CategoryId { get; set; }

    public static bool AppProvidedTaskList(string fileName) => BuiltInTaskLists.Contains(fileName);

    /// <summary>The text of the list: the built-in resource for a built-in name (a file never wins), else the file's lines.</summary>
    public static string GetCSVReadAllLines(string csv_file)
    {
        if (AppProvidedTaskList(csv_file))
        {
            return BuiltInTaskLists.ReadText(csv_file);
        }

        string? path = ExistingFile(csv_file);
        if (path is null)
        {
            Debug.LogWarning("File Not Found!! " + csv_file);
            return "";
        }

        var text = new System.Text.StringBuilder();
        foreach (string line in File.ReadAllLines(path, TaskListFormat.Encoding))
        {
            text.Append(line).Append("\r\n");
        }

        return text.ToString();
    }

    /// <summary>Reads the list named <paramref name="csv_file"/> for a run into <see cref="Categories"/> and <see cref="taskRowList"/>.</summary>
    public static List<TaskListCSV> LoadWithCategories(string csv_file)
    {
        var (categories, tasks) = TaskListFormat.ReadRunTime(GetCSVReadAllLines(csv_file));
        Categories.Clear();
        Categories.AddRange(categories);
        taskRowList.Clear();
        foreach (var (critical, task, categoryId) in tasks)
        {
            taskRowList.Add(new TaskListCSV { Critical = critical, Task = task, CategoryId = categoryId });
        }

        return taskRowList;
    }

    /// <summary>The path of the list's file when the name makes a path and the file exists; otherwise none.</summary>
    internal static string? ExistingFile(string? listName)
    {
        try
        {
            string path = TaskListFiles.PathOf(listName);
            return File.Exists(path) ? path : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
