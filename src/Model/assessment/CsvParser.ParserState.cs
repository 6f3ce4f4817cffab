namespace App.Assessment;

public sealed partial class CsvParser
{
    /// <summary>One state of the machine: each event returns the next state. The states are shared single instances.</summary>
    public abstract class ParserState
    {
        public static readonly LineStartState LineStartState = new();
        public static readonly ValueStartState ValueStartState = new();
        public static readonly ValueState ValueState = new();
        public static readonly QuotedValueState QuotedValueState = new();
        public static readonly QuoteState QuoteState = new();

        public abstract ParserState AnyChar(char ch, ParserContext context);

        public abstract ParserState Comma(ParserContext context);

        public abstract ParserState Quote(ParserContext context);

        public abstract ParserState EndOfLine(ParserContext context);
    }
}
