using Platform.Runtime;
using Platform.Serialization;

namespace App.Assessment;

/// <summary>
/// The two-column task-list layout (a critical cell and the task text) and the editor readers of both layouts.
/// </summary>
public static class TaskListCsvWriter
{
    public static readonly IReadOnlyList<string> HEADER_ROW = ["Critical", "Task"];

    /// <summary>
    /// Writes the tasks as the two-column file of the list named <paramref name="filename"/>, replacing any file
    /// of that name; tasks without text are left out. Returns whether the file exists afterwards.
    /// </summary>
    public static bool CreateTaskListCsv(IEnumerable<TaskItem?> tasks, string filename)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        var rows = new List<CsvRow> { new(HEADER_ROW) };
        foreach (var task in tasks)
        {
            if (task is null || string.IsNullOrEmpty(task.description))
            {
                continue;
            }

            rows.Add(new CsvRow { task.critical ? "x" : "", task.description });
        }

        string path = TaskListFiles.PathOf(filename);
        AtomicFile.WriteAllText(path, TaskListFormat.ToText(rows), TaskListFormat.Encoding);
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

        var items = new List<TaskItem>();
        try
        {
            foreach (string[] row in CsvParser2.Parse(File.ReadAllText(path, TaskListFormat.Encoding)))
            {
                if (row.Length != 2 || IsHeader(row))
                {
                    continue;
                }

                items.Add(new TaskItem { description = row[1], critical = row[0].Length > 0 });
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Could not read the file : " + e.Message);
        }

        return items;
    }

    /// <summary>The category-layout tasks of the list's file, or none when there is no such file.</summary>
    public static List<TaskItemData>? ReadCategoryBasedTaskCSV(string fileName)
    {
        string? path = TaskListCSV.ExistingFile(fileName);
        if (path is null)
        {
            return null;
        }

        var items = new List<TaskItemData>();
        try
        {
            foreach (string[] row in CsvParser2.Parse(File.ReadAllText(path, TaskListFormat.Encoding)))
            {
                if (row.Length < 3 || IsHeader(row))
                {
                    continue;
                }

                var item = new TaskItemData { TxtIsCritical = row[0], Description = row[1] };
                item.CategoryIndex = Invariant.TryParse(row[2], out int id) && id > 0 ? id - 1 : 0;
                item.CategoryName = row.Length == 4 ? row[3] : null;
                items.Add(item);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Could not read the file : " + e.Message);
        }

        foreach (var item in items.Where(i => string.IsNullOrEmpty(i.CategoryName)))
        {
            item.CategoryName = items.First(i => i.CategoryIndex == item.CategoryIndex).CategoryName;
        }

        return items;
    }

    private static bool IsHeader(string[] row) => row[0] == "Critical" && row[1] == "Task";
}
