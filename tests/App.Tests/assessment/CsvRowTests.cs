/*
 * Checks that CsvRow writes cells as one CSV line and that CsvParser2 reads the same cells back.
 * The first table fixes the written text, and the later tests pass that text through the parser.
 */
using App.Assessment;

namespace App.Tests.Assessment;

public class CsvRowTests
{
    /// <summary>
    /// A comma, a quote, a line feed or a carriage return forces quotes around a cell; surrounding
    /// blanks do not.
    /// </summary>
    public static TheoryData<string[], string> Lines => new()
    {
        { ["a", "b"], "a,b" },
        { [], "" },
        { ["", ""], "," },
        { ["a,b"], "\"a,b\"" },
        { ["say \"hi\""], "\"say \"\"hi\"\"\"" },
        { ["one\ntwo", "x"], "\"one\ntwo\",x" },
        { ["one\rtwo"], "\"one\rtwo\"" },
        { [" spaced "], " spaced " },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ToString_joins_cells_and_quotes_those_that_need_it(string[] cells, string line)
    {
        Assert.Equal(line, new CsvRow(cells).ToString());
    }

    /// <summary>
    /// The line break here is already CR LF, because the parser turns a quoted lone line feed into
    /// CR LF and the cells would then differ.
    /// </summary>
    public static TheoryData<string[]> RoundTrips => new()
    {
        { ["x", "Check for hazards"] },
        { ["", "Apply a tourniquet, high and tight"] },
        { ["x", "Say \"clear\" loudly", "3", "Scene, \"hot\""] },
        { ["", "two\r\nlines", ""] },
        { ["\"", ",", "\"\""] },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void A_written_row_reads_back_as_the_same_cells(string[] cells)
    {
        // The row is written twice so that a quote left open would swallow the second line and
        // change the count.
        var rows = CsvParser2.Parse(new CsvRow(cells).ToString() + "\n" + new CsvRow(cells) + "\n");
        Assert.Equal(2, rows.Length);
        Assert.All(rows, row => Assert.Equal(cells, row));
    }

    [Fact]
    public void A_line_feed_in_a_cell_no_longer_splits_the_row()
    {
        var rows = CsvParser2.Parse(new CsvRow(["", "first\nsecond"]) + "\n");
        Assert.Single(rows);
        Assert.Equal("first\r\nsecond", rows[0][1]);
    }
}
