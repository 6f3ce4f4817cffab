/*
 * Checks the Text graphic and the rich text parser behind it: which tags take effect, how text is
 * escaped, measured, wrapped, aligned and cut off. Parser tests call RichTextParser directly and
 * join the spans, while drawing tests go through MakeText and then Runs, which reads the text
 * commands of the latest frame. The expected sizes rest on the test measurer's fixed metrics, 0.55
 * of the font size per character and 1.2 per line.
 */
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.Graphics;
using Platform.UI.Text;
using UiText = Platform.UI.Graphics.Text;

namespace Platform.Tests.UI;

public class TextTests
{
    private readonly UiTestBed _ui = new();

    private UiText MakeText(string text, float w = 400, float h = 100, float size = 10)
    {
        var t = _ui.Box("t", 0, 0, w, h).gameObject.AddComponent<UiText>();
        // Box has already put an Image on this object; it is switched off so that the object draws
        // just its text.
        t.GetComponent<Image>()!.enabled = false;
        t.fontSize = size;
        t.text = text;
        return t;
    }

    /// <summary>
    /// Steps a frame first, so property changes made since the last call are in the draw list.
    /// </summary>
    private List<DrawCommand> Runs()
    {
        _ui.Frame();
        return _ui.Ui.LastDrawList.Commands.Where(c => c.Kind == DrawCommandKind.TextRun).ToList();
    }

    [Fact]
    public void Tags_change_style_colour_size_and_strike_and_are_not_drawn()
    {
        MakeText("a<b>b</b><i>c</i><color=#FF000080>d</color><size=20>e</size><s>f</s><color=green>g</color>");
        var runs = Runs();

        // A run ends wherever the style changes, so seven differently styled letters give seven
        // runs, and Key holds the text without its tags.
        Assert.Equal(["a", "b", "c", "d", "e", "f", "g"], runs.Select(r => r.Key));
        Assert.Equal(FontStyle.Bold, runs[1].Style);
        Assert.Equal(FontStyle.Italic, runs[2].Style);
        // The last two hex digits are the alpha: 80 is 128.
        Assert.Equal(new Color32(255, 0, 0, 128), (Color32)runs[3].Color);
        Assert.Equal(20, runs[4].Size);
        Assert.True(runs[5].Strikethrough);
        Assert.Equal(new Color32(0, 128, 0), (Color32)runs[6].Color);
    }

    [Theory]
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("a</b>c", "a</b>c")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    public void Tags_that_are_not_understood_stay_in_the_text(string markup, string shown)
    {
        var spans = new List<TextSpan>();
        RichTextParser.Parse(markup, FontStyle.Normal, spans);
        // When an opening tag is rejected, as with the unknown colour, its closing tag stays
        // visible too.
        Assert.Equal(shown, string.Concat(spans.Select(s => s.text)));
    }

    [Theory]
    [InlineData("<b>Bold</b> name")]
    [InlineData("<color=red>x</color><size=40>y")]
    [InlineData("a</noparse>b<noparse>c")]
    [InlineData("</b><i>")]
    [InlineData("plain")]
    [InlineData("<")]
    public void Escaped_text_shows_as_given_inside_markup(string text)
    {
        var spans = new List<TextSpan>();
        // Escaped text is put inside bold markup, so input such as "</b><i>" or a stray
        // "</noparse>" would end the bold or vanish if Escape let it act as a tag.
        RichTextParser.Parse("<b>" + RichTextParser.Escape(text) + "</b>!", FontStyle.Normal, spans);

        Assert.Equal(text + "!", string.Concat(spans.Select(s => s.text)));
        // The last span is the "!" after the closing tag. Those before it must be bold, however
        // many pieces the escaped text was split into.
        Assert.All(spans.Take(spans.Count - 1), s => Assert.Equal(FontStyle.Bold, s.style));
        Assert.All(spans, s => Assert.Null(s.color));
    }

    [Fact]
    public void An_unclosed_noparse_keeps_the_rest_as_typed() =>
        Assert.Equal("x<b>y", RichTextParser.StripTags("x<noparse><b>y"));

    [Fact]
    public void Preferred_sizes_come_from_the_measurer_and_wrapping_at_the_width()
    {
        // 0.55 x 10 per character, 12 per line; 40 wide holds seven characters: "aaa bbb" and "ccc".
        var t = MakeText("aaa bbb ccc", w: 40);
        // The preferred width is that of the unwrapped text, spaces included, and ignores the
        // 40-unit rectangle.
        Assert.Equal(11 * 5.5f, t.preferredWidth, 3);
        Assert.Equal(24, t.preferredHeight, 3);
        t.rectTransform.sizeDelta = new System.Numerics.Vector2(20, 100);
        // At 20 wide three characters fit (16.5) but four do not (22), so each word takes its own
        // line: 3 x 12.
        Assert.Equal(36, t.preferredHeight, 3);
        // The width passed in replaces the rectangle's own, so the text fits one line again.
        Assert.Equal(12, t.GetPreferredHeight(1000), 3);

        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(12, t.preferredHeight, 3);
    }

    [Fact]
    public void A_replaced_measurer_is_used_from_then_on()
    {
        var t = MakeText("abcd");
        // Reading the width before the swap means that a remembered measurement would show up as a
        // wrong result afterwards: 22 must become 40.
        float before = t.preferredWidth;
        _ui.Ui.TextMeasurer = new FixedWidthTextMeasurer(charWidthPerSize: 1f);
        Assert.Equal(before / 0.55f, t.preferredWidth, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 189f, 44f)]
    [InlineData(TextAnchor.LowerRight, 378f, 88f)]
    public void Alignment_places_each_line_in_the_rectangle(TextAnchor alignment, float x, float y)
    {
        var t = MakeText("abcd");
        t.alignment = alignment;
        var run = Runs().Single();
        // "abcd" measures 22 x 12 in a 400 x 100 rectangle. Centred, that gives (400 - 22) / 2 =
        // 189 and (100 - 12) / 2 = 44; lower right gives 378 and 88.
        Assert.Equal(x, run.Position.X, 3);
        Assert.Equal(y, run.Position.Y, 3);
    }

    [Fact]
    public void Lines_below_the_rectangle_are_cut_unless_overflow_is_allowed()
    {
        var t = MakeText("one\ntwo\nthree", h: 25);
        // Two lines need 24 of the 25 units, and a third would need 36.
        Assert.Equal(2, Runs().Count);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, Runs().Count);
    }
}
