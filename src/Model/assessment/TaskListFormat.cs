using Platform.Serialization;

namespace App.Assessment;

/// <summary>
/// The text form of the task-list files in their two layouts: the two-column layout (critical cell, task text) and
/// the category layout (critical cell, task text, category id and, on the first row of each category, its name).
/// Reading and writing text only; the files themselves are the app's.
/// </summary>
internal static class TaskListFormat
{
    public const string Extension = ".csv";

    public static readonly IReadOnlyList<string> TwoColumnHeader = ["Critical", "Task"];

    public static readonly IReadOnlyList<string> CategoryHeader = ["Critical", "Task", "CategoryID", "Categories"];

    /// <summary>Files are written as UTF-8 without a byte-order mark, each row ended by a line feed.</summary>
    public static readonly System.Text.Encoding Encoding = new System.Text.UTF8Encoding(false);

    /// <summary>The rows as file text, each row ended by a line feed.</summary>
    public static string ToText(IEnumerable<CsvRow> rows)
    {
        var text = new System.Text.StringBuilder();
        foreach (var row in rows)
        {
            text.Append(row.ToString()).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The two-column file text of the tasks; tasks without text are left out.</summary>
    public static string TwoColumnText(IEnumerable<TaskItem?> tasks)
    {
        var rows = new List<CsvRow> { new(TwoColumnHeader) };
        foreach (var task in tasks)
        {
            if (task is null || string.IsNullOrEmpty(task.description))
            {
                continue;
            }

            rows.Add(new CsvRow { task.critical ? "x" : "", task.description });
        }

        return ToText(rows);
    }

    /// <summary>
    /// The category file text of the tasks in the given order. Line feeds are removed from each task's text (the
    /// record keeps the shortened text); tasks without text are left out. Ids number the categories 1, 2, 3 in the
    /// order they are first written.
    /// </summary>
    public static string CategoryText(IEnumerable<TaskItemData?> tasks)
    {
        var rows = new List<CsvRow> { new(CategoryHeader) };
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

        return ToText(rows);
    }

    /// <summary>The editor's reading of a two-column list: rows of exactly two cells, the header skipped.</summary>
    public static List<TaskItem> ReadTwoColumn(string text)
    {
        var items = new List<TaskItem>();
        foreach (string[] row in CsvParser2.Parse(text))
        {
            if (row.Length != 2 || IsHeader(row))
            {
                continue;
            }

            items.Add(new TaskItem { description = row[1], critical = row[0].Length > 0 });
        }

        return items;
    }

    /// <summary>
    /// The editor's reading of a category list: rows of three cells or more, the header skipped; a row without a
    /// category name takes the name of the first row of its category.
    /// </summary>
    public static List<TaskItemData> ReadCategoryBased(string text)
    {
        var items = new List<TaskItemData>();
        foreach (string[] row in CsvParser2.Parse(text))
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

        FillCategoryNames(items);
        return items;
    }

    /// <summary>
    /// The run-time reading of either layout: the category names in order of first appearance (when the header has
    /// more than two cells) and every row with a task text, its third cell read as the category id (0 when absent
    /// or not a number).
    /// </summary>
    public static (List<string> Categories, List<(string Critical, string Task, int CategoryId)> Tasks) ReadRunTime(string text)
    {
        var categories = new List<string>();
        var tasks = new List<(string, string, int)>();
        if (string.IsNullOrEmpty(text))
        {
            return (categories, tasks);
        }

        string[][] rows = CsvParser2.Parse(text);
        if (rows.Length > 0 && rows[0].Length > 2)
        {
            foreach (string[] row in rows.Skip(1))
            {
                if (row.Length >= 4 && row[3].Length > 0 && !categories.Contains(row[3]))
                {
                    categories.Add(row[3]);
                }
            }
        }

        foreach (string[] row in rows.Skip(1))
        {
            if (row.Length < 2 || row[1].Length == 0)
            {
                continue;
            }

            int categoryId = row.Length >= 3 && Invariant.TryParse(row[2], out int id) ? id : 0;
            tasks.Add((row[0], row[1], categoryId));
        }

        return (categories, tasks);
    }

    private static void FillCategoryNames(List<TaskItemData> items)
    {
        foreach (var item in items.Where(i => string.IsNullOrEmpty(i.CategoryName)))
        {
            item.CategoryName = items.First(i => i.CategoryIndex == item.CategoryIndex).CategoryName;
        }
    }

    private static bool IsHeader(string[] row) => row[0] == "Critical" && row[1] == "Task";
}
