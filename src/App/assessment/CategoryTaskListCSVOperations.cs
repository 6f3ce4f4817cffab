using Platform.Serialization;

namespace App.Assessment;

/// <summary>
/// The category task-list layout: critical cell, task text, category id and, on the first row of each category,
/// the category's name. Ids number the categories 1, 2, 3 in the order they are first written.
/// </summary>
public static class CategoryTaskListCSVOperations
{
    public static readonly IReadOnlyList<string> HEADER_ROW = TaskListFormat.CategoryHeader;

    /// <summary>
    /// Writes the tasks in the given order as the category file of the list named <paramref name="filename"/>,
    /// replacing any file of that name. Line feeds are removed from each task's text (the record keeps the
    /// shortened text); tasks without text are left out. Returns whether the file exists afterwards.
    /// </summary>
    public static bool CreateTaskListCsv(IEnumerable<TaskItemData?> tasks, string filename)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        string text = TaskListFormat.CategoryText(tasks);
        string path = TaskListFiles.PathOf(filename);
        AtomicFile.WriteAllText(path, text, TaskListFormat.Encoding);
        return File.Exists(path);
    }
}
