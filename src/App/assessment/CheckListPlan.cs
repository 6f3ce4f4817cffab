namespace App.Assessment;

/// <summary>
/// The rows the checklist builds from a task list: a header before the first task of each category (in file order;
/// a category that comes back after another gets no second header) and one row per task, numbered from 0 without
/// the headers.
/// </summary>
public static class CheckListPlan
{
    public abstract record Row;

    public sealed record HeaderRow(string Category) : Row;

    public sealed record TaskRow(int Index, string Text, bool IsCritical) : Row;

    /// <summary>
    /// The rows for <paramref name="tasks"/>, with the category names of the list (the first name is category 1).
    /// A task whose category has no name ends the rows there; <paramref name="error"/> then tells why.
    /// </summary>
    public static List<Row> Build(IReadOnlyList<TaskListCSV> tasks, IReadOnlyList<string> categories, out string? error)
    {
        var rows = new List<Row>();
        var headed = new HashSet<int>();
        int position = 0;
        error = null;
        foreach (var task in tasks)
        {
            if (task.CategoryId > 0 && headed.Add(task.CategoryId))
            {
                if (task.CategoryId > categories.Count)
                {
                    error = $"the task \"{task.Task}\" names category {task.CategoryId}, and the list has {categories.Count} categories";
                    return rows;
                }
                rows.Add(new HeaderRow(categories[task.CategoryId - 1]));
            }
            rows.Add(new TaskRow(position++, task.Task, IsCritical(task.Critical)));
        }
        return rows;
    }

    /// <summary>A task is critical when its first cell holds a lower-case "x" (an upper-case "X" does not count).</summary>
    public static bool IsCritical(string? criticalCell) => criticalCell?.Contains('x', StringComparison.Ordinal) == true;
}
