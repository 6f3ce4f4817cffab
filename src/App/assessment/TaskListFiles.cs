using App.Shell;
using Platform.Serialization;

namespace App.Assessment;

/// <summary>Where the file of a task list lives: the task-list folder, the list's name and ".csv".</summary>
internal static class TaskListFiles
{
    public const string Extension = ".csv";

    /// <summary>Files are written as UTF-8 without a byte-order mark, each row ended by a line feed.</summary>
    public static readonly System.Text.Encoding Encoding = new System.Text.UTF8Encoding(false);

    public static string PathOf(string? listName) =>
        SafePath.CombinePlain(FileStruct.GetTaskListsPath(), listName, Extension);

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
}
