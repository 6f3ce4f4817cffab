namespace App.Assessment;

/// <summary>
/// The CSV reader of the task lists: a character state machine over the lines of a text. Every text gives
/// rows; quoted cells may hold commas, doubled quotes and line breaks (read back as CR LF).
/// </summary>
public sealed partial class CsvParser
{
    public const char CommaCharacter = ',';
    public const char QuoteCharacter = '"';

    /// <summary>Runs the machine over every line of <paramref name="reader"/> and returns the rows in order.</summary>
    public string[][] Parse(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var context = new ParserContext();
        ParserState state = ParserState.LineStartState;
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            foreach (char ch in line)
            {
                state = ch switch
                {
                    CommaCharacter => state.Comma(context),
                    QuoteCharacter => state.Quote(context),
                    _ => state.AnyChar(ch, context),
                };
            }

            state = state.EndOfLine(context);
        }

        return context.GetAllLines();
    }
}
