namespace App.Assessment;

/// <summary>The text form of a task-list file: its extension, its encoding and its rows.</summary>
internal static class TaskListFormat
{
    public const string Extension = ".csv";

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
}
