/*
 * Build walks the spans once, collecting the pieces of a word in _word and placing them through
 * FlushWord only when a space, a newline or the end of the text shows the word is complete. AddRun
 * appends to the open line and moves the pen _x; EndLine seals that line and stores it, and Finish
 * then stacks the lines and sets the totals. All of this works on shared fields that Build resets,
 * so one instance holds one layout at a time. The caret methods read the stored lines and reuse
 * the measurer from the last Build.
 */
namespace Platform.UI.Text;

/// <summary>
/// Text broken into lines and runs. Lines break at newlines and, when a wrap width is given, before a word
/// that would cross it (a word wider than the whole line gets a line of its own). Positions are relative to
/// the layout's top-left corner; alignment is applied by whoever draws it.
/// </summary>
public sealed partial class TextLayout
{
    private readonly List<TextLine> _lines = new();
    /// <summary>
    /// Pieces of the word being collected; a format change inside a word gives it several, which
    /// must wrap together.
    /// </summary>
    private readonly List<(TextSpan span, int start, int length, float width, float size)> _word = new();
    private ITextMeasurer _measurer = null!;
    private float _fontSize;
    private float? _wrapWidth;
    private float _lineSpacing;
    private TextLine _line = null!;
    private float _x;
    /// <summary>
    /// Pen position after the last non-space piece, whereas _x also counts trailing spaces.
    /// </summary>
    private float _contentWidth;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The widest line, trailing spaces left out.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public float FontSize => _fontSize;

    public void Build(IReadOnlyList<TextSpan> spans, float fontSize, float? wrapWidth, float lineSpacing, ITextMeasurer measurer)
    {
        _lines.Clear();
        _word.Clear();
        _measurer = measurer;
        _fontSize = fontSize;
        _wrapWidth = wrapWidth;
        _lineSpacing = lineSpacing;
        StartLine(spans.Count > 0 ? spans[0].sourceStart : 0);
        foreach (var span in spans)
        {
            float size = span.size ?? fontSize;
            string s = span.text;
            int i = 0;
            while (i < s.Length)
            {
                char c = s[i];
                int j = i + 1;
                if (c == '\n')
                {
                    FlushWord();
                    // The newline belongs to neither line: this one ends at its index and the next
                    // starts one past it, a gap LineOf uses to keep a caret before the newline on
                    // this line.
                    EndLine(span.sourceStart + i);
                    StartLine(span.sourceStart + j);
                }
                else if (c == ' ')
                {
                    while (j < s.Length && s[j] == ' ') j++;
                    // The pending word must be placed before the spaces, or the runs would come
                    // out of order.
                    FlushWord();
                    AddRun(span, i, j - i, Measure(span, i, j - i, size), size, isSpace: true);
                }
                else
                {
                    while (j < s.Length && s[j] != ' ' && s[j] != '\n') j++;
                    _word.Add((span, i, j - i, Measure(span, i, j - i, size), size));
                }
                i = j;
            }
        }
        // Text need not end in a space or newline, so the last word may still be waiting here.
        FlushWord();
        EndLine(_line.SourceStart + LineLength());
        Finish();
    }

    private float Measure(TextSpan span, int start, int length, float size) =>
        _measurer.Measure(span.text.Substring(start, length), size, span.style).X;

    private void FlushWord()
    {
        if (_word.Count == 0) return;
        float wordWidth = 0;
        foreach (var part in _word) wordWidth += part.width;
        // Spaces already on the line count: with wrap 100 and _x at 60, a word 50 wide moves down.
        // The run check keeps an overlong word from leaving an empty line above it, and the small
        // tolerance absorbs rounding in the summed widths.
        if (_wrapWidth is float wrap && _line.Runs.Count > 0 && _x + wordWidth > wrap + 0.001f)
        {
            int wordStart = _word[0].span.sourceStart + _word[0].start;
            EndLine(wordStart);
            StartLine(wordStart);
        }
        foreach (var part in _word) AddRun(part.span, part.start, part.length, part.width, part.size, isSpace: false);
        _word.Clear();
    }

    private void AddRun(TextSpan span, int start, int length, float width, float size, bool isSpace)
    {
        string text = span.text.Substring(start, length);
        var runs = _line.Runs;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Neighbours in the same format merge into one run, which keeps the first one's x and
            // sourceStart.
            if (last.style == span.style && last.color == span.color && last.fontSize == size && last.strikethrough == span.strikethrough)
            {
                runs[^1] = last with { text = last.text + text, width = last.width + width };
                Advance(width, isSpace, size);
                return;
            }
        }
        runs.Add(new LaidOutRun(text, _x, width, span.style, span.color, size, span.strikethrough, span.sourceStart + start));
        Advance(width, isSpace, size);
    }

    private void Advance(float width, bool isSpace, float size)
    {
        _x += width;
        if (!isSpace) _contentWidth = _x;
        // The tallest piece sets the line's height, spaces included.
        _line.Height = Math.Max(_line.Height, _measurer.LineHeight(size) * _lineSpacing);
    }

    private void StartLine(int sourceStart)
    {
        _line = new TextLine { SourceStart = sourceStart };
        _x = 0;
        _contentWidth = 0;
    }

    private void EndLine(int sourceEnd)
    {
        // A line without runs, as between two newlines, still takes up the base font's height.
        if (_line.Height <= 0) _line.Height = _measurer.LineHeight(_fontSize) * _lineSpacing;
        _line.Width = _contentWidth;
        _line.SourceEnd = Math.Max(sourceEnd, _line.SourceStart);
        _lines.Add(_line);
    }

    private int LineLength()
    {
        if (_line.Runs.Count == 0) return 0;
        var last = _line.Runs[^1];
        return last.sourceStart + last.text.Length - _line.SourceStart;
    }

    private void Finish()
    {
        float top = 0, width = 0;
        foreach (var line in _lines)
        {
            line.Top = top;
            top += line.Height;
            width = Math.Max(width, line.Width);
        }
        Width = width;
        Height = top;
    }
}
