/*
 * Checks how CSV text is split into rows and cells, including quotes, mixed line ends and
 * unfinished input. The table cases go through CsvParser2.Parse, while the last test calls the
 * states of CsvParser directly with a context of its own.
 */
using App.Assessment;

namespace App.Tests.Assessment;

public class CsvParserTests
{
    private static string[] R(params string[] cells) => cells;

    /// <summary>
    /// Each entry holds the reason, the input and the expected rows. In the unclosed-quote case the
    /// line feed and the end of the text both become CR LF inside the cell, so "abc", "d" gives
    /// "abc\r\nd\r\n".
    /// </summary>
    public static TheoryData<string, string, string[][]> Tables => new()
    {
        { "plain cells", "a,b", [R("a", "b")] },
        { "trailing comma adds an empty cell", "a,b,", [R("a", "b", "")] },
        { "leading comma", ",a", [R("", "a")] },
        { "empty line is a row without cells", "a\n\nb", [R("a"), R(), R("b")] },
        { "blanks are kept", " a , b ", [R(" a ", " b ")] },
        { "quoted comma", "\"a,b\",c", [R("a,b", "c")] },
        { "doubled quotes", "\"say \"\"hi\"\"\",x", [R("say \"hi\"", "x")] },
        { "quoted line feed becomes CR LF", "\"one\ntwo\",x", [R("one\r\ntwo", "x")] },
        { "quoted CR LF stays CR LF", "\"one\r\ntwo\"", [R("one\r\ntwo")] },
        { "line ends LF, CR LF and CR", "a\r\nb\rc\nd", [R("a"), R("b"), R("c"), R("d")] },
        { "last line end is optional", "a\n", [R("a")] },
        { "quote inside an unquoted cell", "ab\"c,d", [R("ab\"c", "d")] },
        { "text after a closing quote reopens the cell", "\"ab\"cd,e\",f", [R("abcd,e", "f")] },
        { "unclosed quote takes the rest of the text", "x,\"abc\nd", [R("x", "abc\r\nd\r\n")] },
        { "byte-order mark is skipped", "\uFEFFCritical,Task", [R("Critical", "Task")] },
        { "empty text", "", [] },
        { "quoted empty cell", "\"\",a", [R("", "a")] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Parse_gives_the_rows_of_the_table(string because, string input, string[][] expected)
    {
        // The row count is compared first, so the loop cannot index past the parsed rows and a
        // failure names its case.
        var rows = CsvParser2.Parse(input);
        Assert.True(expected.Length == rows.Length, because + ": row count " + rows.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], rows[i]);
        }
    }

    [Fact]
    public void States_are_single_shared_instances_and_value_start_only_changes_the_line_end()
    {
        Assert.Same(CsvParser.ParserState.LineStartState, CsvParser.ParserState.LineStartState);
        Assert.IsAssignableFrom<CsvParser.LineStartState>(CsvParser.ParserState.ValueStartState);

        // At a value start, as after the last comma of "a,b,", the line end adds an empty cell
        // before closing the row. At a line start it closes a row with no cells.
        var context = new CsvParser.ParserContext();
        CsvParser.ParserState.ValueStartState.EndOfLine(context);
        CsvParser.ParserState.LineStartState.EndOfLine(context);
        Assert.Equal(new[] { new[] { "" }, Array.Empty<string>() }, context.GetAllLines());
    }
}
