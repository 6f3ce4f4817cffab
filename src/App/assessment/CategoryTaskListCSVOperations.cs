using Platform.Serialization;

namespace App.Assessment;

/// <summary>
/// The category task-list layout: critical cell, task text, category id and, on the first row of each category,
/// the category's name. Ids number the categories 1, 2, 3 in the order they are first written.
/// </summary>
public static class CategoryTaskListCSVOperations
{
    public static readonly IReadOnlyList<string> HEADER_ROW = ["Critical", "Task", "CategoryID", "Categories"];

    /// <summary>
    /// Writes the tasks in the given order as the category file of the list named <paramref name="filename"/>,
    /// replacing any file of that name. Line feeds are removed from each task's text (the record keeps the
    /// shortened text); tasks without text are left out. Returns whether the file exists afterwards.
    /// </summary>
    public static bool CreateTaskListCsv(IEnumerable<TaskItemData?> tasks, string filename)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        var rows = new List<CsvRow> { new(HEADER_ROW) };
        var categoriesWritten = new List<string?>();
        foreach (var task in tasks)
        {
            if (task is null || string.IsNullOrEmpty(task.Description))
            {
                continue;
            }

            task.Description = task.Description.Replace("\n", "", StringComparison.Ordinal);
            bool firstOfCategory = !categoriesWritten.Contains(task.CategoryName);
            if (firstOfCategory)
            {
                categoriesWritten.Add(task.CategoryName);
            }

            var row = new CsvRow
            {
                task.TxtIsCritical,
                task.Description,
                Invariant.Format(categoriesWritten.IndexOf(task.CategoryName) + 1),
            };
            if (firstOfCategory)
            {
                row.Add(task.CategoryName ?? "");
            }

            rows.Add(row);
        }

        string path = TaskListFiles.PathOf(filename);
        AtomicFile.WriteAllText(path, TaskListFormat.ToText(rows), TaskListFormat.Encoding);
        return File.Exists(path);
    }
}
