using System.Text;

namespace App.Assessment;

/// <summary>
/// The CSV reader of the task lists: a character state machine over the lines of a text. Every text gives
/// rows; quoted cells may hold commas, doubled quotes and line breaks (read back as CR LF). The machine is this
/// class with its context (what was read so far) and its five states, each a shared single instance.
/// </summary>
public sealed class CsvParser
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

    /// <summary>What the machine has read so far: the value being read, the row being read and the finished rows.</summary>
    public sealed class ParserContext
    {
        private readonly StringBuilder _currentValue = new();
        private readonly List<string[]> _lines = new();
        private readonly List<string> _currentLine = new();

        public void AddChar(char ch) => _currentValue.Append(ch);

        public void AddValue()
        {
            _currentLine.Add(_currentValue.ToString());
            _currentValue.Clear();
        }

        public void AddLine()
        {
            _lines.Add(_currentLine.ToArray());
            _currentLine.Clear();
        }

        /// <summary>Closes the text (a pending value, then a pending row) and returns every finished row.</summary>
        public string[][] GetAllLines()
        {
            if (_currentValue.Length > 0)
            {
                AddValue();
            }

            if (_currentLine.Count > 0)
            {
                AddLine();
            }

            return _lines.ToArray();
        }
    }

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
