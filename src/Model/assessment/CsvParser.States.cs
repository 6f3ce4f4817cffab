namespace App.Assessment;

public sealed partial class CsvParser
{
    /// <summary>At the start of a row.</summary>
    public class LineStartState : ParserState
    {
        public override ParserState AnyChar(char ch, ParserContext context)
        {
            context.AddChar(ch);
            return ValueState;
        }

        public override ParserState Comma(ParserContext context)
        {
            context.AddValue();
            return ValueStartState;
        }

        public override ParserState Quote(ParserContext context) => QuotedValueState;

        public override ParserState EndOfLine(ParserContext context)
        {
            context.AddLine();
            return LineStartState;
        }
    }

    /// <summary>Right after a comma: like the start of a row, except that a line end closes an empty cell first.</summary>
    public sealed class ValueStartState : LineStartState
    {
        public override ParserState EndOfLine(ParserContext context)
        {
            context.AddValue();
            context.AddLine();
            return LineStartState;
        }
    }

    /// <summary>Inside an unquoted cell; a quote here is an ordinary character.</summary>
    public sealed class ValueState : ParserState
    {
        public override ParserState AnyChar(char ch, ParserContext context)
        {
            context.AddChar(ch);
            return ValueState;
        }

        public override ParserState Comma(ParserContext context)
        {
            context.AddValue();
            return ValueStartState;
        }

        public override ParserState Quote(ParserContext context)
        {
            context.AddChar(QuoteCharacter);
            return ValueState;
        }

        public override ParserState EndOfLine(ParserContext context)
        {
            context.AddValue();
            context.AddLine();
            return LineStartState;
        }
    }

    /// <summary>Inside a quoted cell: commas and line breaks belong to the cell.</summary>
    public sealed class QuotedValueState : ParserState
    {
        public override ParserState AnyChar(char ch, ParserContext context)
        {
            context.AddChar(ch);
            return QuotedValueState;
        }

        public override ParserState Comma(ParserContext context)
        {
            context.AddChar(CommaCharacter);
            return QuotedValueState;
        }

        public override ParserState Quote(ParserContext context) => QuoteState;

        public override ParserState EndOfLine(ParserContext context)
        {
            context.AddChar('\r');
            context.AddChar('\n');
            return QuotedValueState;
        }
    }

    /// <summary>After a quote inside a quoted cell: a doubled quote, or the end of the cell.</summary>
    public sealed class QuoteState : ParserState
    {
        public override ParserState AnyChar(char ch, ParserContext context)
        {
            context.AddChar(ch);
            return QuotedValueState;
        }

        public override ParserState Comma(ParserContext context)
        {
            context.AddValue();
            return ValueStartState;
        }

        public override ParserState Quote(ParserContext context)
        {
            context.AddChar(QuoteCharacter);
            return QuotedValueState;
        }

        public override ParserState EndOfLine(ParserContext context)
        {
            context.AddValue();
            context.AddLine();
            return LineStartState;
        }
    }
}
