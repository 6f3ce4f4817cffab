using System.Globalization;

namespace Platform.UI.Text;

/// <summary>
/// Splits marked-up text into spans. Tags: &lt;b&gt;, &lt;i&gt;, &lt;s&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour
/// name, &lt;size=N&gt;, each closed by its end tag. A tag that is not understood, or an end tag that closes
/// nothing open, stays in the text as typed. Everything between &lt;noparse&gt; and &lt;/noparse&gt; is text as
/// typed (see <see cref="Escape"/>).
/// </summary>
public static class RichTextParser
{
    private enum TagKind { Bold, Italic, Strike, Color, Size }

    private const string NoParse = "noparse";
    private const string NoParseEnd = "</noparse>";

    /// <summary>
    /// The text made safe to place inside marked-up text: it shows exactly as given, whatever tags it holds (each
    /// '&lt;' is wrapped so that no tag can begin there).
    /// </summary>
    public static string Escape(string? text) =>
        string.IsNullOrEmpty(text) ? "" : text.Replace("<", "<" + NoParse + "><" + NoParseEnd, StringComparison.Ordinal);

    private readonly record struct OpenTag(TagKind kind, Color color, float size);

    public static void Parse(string text, FontStyle baseStyle, List<TextSpan> spans)
    {
        var open = new List<OpenTag>();
        var current = new System.Text.StringBuilder();
        int currentStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && text.AsSpan(i + 1, close - i - 1) is NoParse)
                {
                    int end = text.IndexOf(NoParseEnd, close + 1, StringComparison.Ordinal);
                    int literalEnd = end < 0 ? text.Length : end;
                    if (current.Length == 0) currentStart = close + 1;
                    current.Append(text, close + 1, literalEnd - close - 1);
                    i = end < 0 ? text.Length : end + NoParseEnd.Length;
                    continue;
                }
                if (close > i)
                {
                    // The text so far keeps the format it had before this tag.
                    Flush();
                    if (TryApplyTag(text.AsSpan(i + 1, close - i - 1), open))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            if (current.Length == 0) currentStart = i;
            current.Append(text[i]);
            i++;
        }
        Flush();

        void Flush()
        {
            if (current.Length == 0) return;
            spans.Add(MakeSpan(current.ToString(), baseStyle, open, currentStart));
            current.Clear();
        }
    }

    private static TextSpan MakeSpan(string s, FontStyle baseStyle, List<OpenTag> open, int start)
    {
        var style = baseStyle;
        Color? color = null;
        float? size = null;
        bool strike = false;
        foreach (var tag in open)
        {
            switch (tag.kind)
            {
                case TagKind.Bold: style |= FontStyle.Bold; break;
                case TagKind.Italic: style |= FontStyle.Italic; break;
                case TagKind.Strike: strike = true; break;
                case TagKind.Color: color = tag.color; break;
                case TagKind.Size: size = tag.size; break;
            }
        }
        return new TextSpan(s, style, color, size, strike, start);
    }

    private static bool TryApplyTag(ReadOnlySpan<char> body, List<OpenTag> open)
    {
        if (body.Length > 1 && body[0] == '/')
        {
            if (!TryKind(body[1..], out var kind)) return false;
            int index = open.FindLastIndex(t => t.kind == kind);
            if (index < 0) return false;
            open.RemoveAt(index);
            return true;
        }
        if (body is "b") { open.Add(new OpenTag(TagKind.Bold, default, 0)); return true; }
        if (body is "i") { open.Add(new OpenTag(TagKind.Italic, default, 0)); return true; }
        if (body is "s") { open.Add(new OpenTag(TagKind.Strike, default, 0)); return true; }
        if (body.StartsWith("color="))
        {
            var value = Unquote(body["color=".Length..]).ToString();
            if (!Color.TryParseHex(value, out var c) && !NamedColors.TryGet(value, out c)) return false;
            open.Add(new OpenTag(TagKind.Color, c, 0));
            return true;
        }
        if (body.StartsWith("size="))
        {
            var value = Unquote(body["size=".Length..]);
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n <= 0) return false;
            open.Add(new OpenTag(TagKind.Size, default, n));
            return true;
        }
        return false;
    }

    private static bool TryKind(ReadOnlySpan<char> name, out TagKind kind)
    {
        kind = name switch
        {
            "b" => TagKind.Bold,
            "i" => TagKind.Italic,
            "s" => TagKind.Strike,
            "color" => TagKind.Color,
            "size" => TagKind.Size,
            _ => (TagKind)(-1),
        };
        return (int)kind >= 0;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>The text with every understood tag removed.</summary>
    public static string StripTags(string text)
    {
        var spans = new List<TextSpan>();
        Parse(text, FontStyle.Normal, spans);
        return string.Concat(spans.Select(s => s.text));
    }
}
