namespace App.Assessment;

/// <summary>One CSV row as it is written: its cells in order, joined with commas by <see cref="ToString"/>.</summary>
public class CsvRow : List<string>
{
    /// <summary>The characters that, with the line-end characters, make a cell need quotes.</summary>
    public const string SEPARATOR = "\",";

    public CsvRow()
    {
    }

    public CsvRow(IEnumerable<string> cells)
        : base(cells)
    {
    }

    /// <summary>
    /// The row as one line. A cell holding a quote, a comma, a carriage return or a line feed is quoted with its
    /// quotes doubled, so a line break stays inside its cell instead of ending the row.
    /// </summary>
    public override string ToString() => string.Join(",", this.Select(Escape));

    private static string Escape(string? cell)
    {
        cell ??= "";
        if (cell.IndexOfAny(['"', ',', '\r', '\n']) < 0)
        {
            return cell;
        }

        return "\"" + cell.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }
}
