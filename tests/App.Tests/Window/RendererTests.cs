/*
 * Checks the renderer by its pixels: each drawing test fills a DrawList, has the window render it
 * to a PNG and reads single pixels or counts inked ones. Coordinates in the list and in the image
 * match one to one, on a window of 320 by 200. Text is also checked against the window's measurer,
 * whose sizes have to agree with what is drawn.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.Text;

namespace App.Tests.Window;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public class RendererTests
{
    private static readonly Color Red = new Color32(220, 30, 30);
    private static readonly Color Blue = new Color32(30, 60, 220);
    private static readonly Color Green = new Color32(20, 180, 60);
    private readonly RendererWindow _window;

    public RendererTests(RendererWindow window) => _window = window;

    private static void AssertPixel(PngImage image, int x, int y, Color expected)
    {
        // Converts the expected colour back to bytes, so both sides are on the 0 to 255 scale.
        // Each channel may be off by 2 for rounding; alpha is not compared.
        Color32 e = expected;
        var p = image[x, y];
        Assert.True(Math.Abs(p.R - e.r) <= 2 && Math.Abs(p.G - e.g) <= 2 && Math.Abs(p.B - e.b) <= 2,
            $"Pixel ({x},{y}) is {p}, expected {e}.");
    }

    private static bool IsBackground(PngImage image, int x, int y)
    {
        // The match is exact, so even a faint antialiased edge counts as drawn.
        var p = image[x, y];
        return p.R == 250 && p.G == 250 && p.B == 250;
    }

    [Fact]
    public void Fills_outlines_and_triangles_land_on_their_pixels_top_left_origin()
    {
        var frame = new DrawList();
        // Covers x 10 to 110 and y 10 to 60, so (108,58) is just inside and (112,62) just outside.
        // With a bottom-left origin it would lie at y 140 to 190 and miss (12,12).
        frame.FillRect(new Rect(10, 10, 100, 50), Red);
        frame.Outline(new Rect(150, 10, 60, 40), Blue, 3);
        frame.Triangles([new UiVertex(220, 100, Green), new UiVertex(300, 100, Green), new UiVertex(260, 180, Green)]);

        var image = _window.Capture(frame);

        Assert.Equal((RendererWindow.Width, RendererWindow.Height), (image.Width, image.Height));
        AssertPixel(image, 12, 12, Red);
        AssertPixel(image, 108, 58, Red);
        Assert.True(IsBackground(image, 112, 62));
        AssertPixel(image, 151, 30, Blue);
        Assert.True(IsBackground(image, 180, 30), "An outline is not filled.");
        AssertPixel(image, 260, 125, Green);
    }

    [Fact]
    public void Clips_nest_and_a_pop_restores_the_outer_clip()
    {
        var frame = new DrawList();
        frame.PushClip(new Rect(0, 0, 160, 200));
        // Nested clips intersect: x 0 to 160 and x 100 to 300 leave 100 to 160, down to y 50. The
        // probe at x 90 is only in the outer clip and the one at x 200 only in the inner, so
        // neither may turn blue.
        frame.PushClip(new Rect(100, 0, 200, 50));
        frame.FillRect(new Rect(0, 0, 320, 200), Blue);
        frame.PopClip();
        // Spans the full width, yet only x below 160 may turn red, as the outer clip is in force
        // again.
        frame.FillRect(new Rect(0, 150, 320, 50), Red);
        frame.PopClip();
        frame.FillRect(new Rect(300, 0, 20, 20), Green);

        var image = _window.Capture(frame);

        AssertPixel(image, 120, 20, Blue);
        Assert.True(IsBackground(image, 90, 20), "Left of the inner clip.");
        Assert.True(IsBackground(image, 200, 20), "Right of the outer clip.");
        AssertPixel(image, 50, 170, Red);
        Assert.True(IsBackground(image, 200, 170), "The outer clip still holds after the inner pop.");
        AssertPixel(image, 310, 10, Green);
    }

    [Theory]
    [InlineData("Temp 37.5 °C")]
    [InlineData("Ärztin – Übersicht ✓")]
    public void Text_draws_glyphs_inside_its_measured_box(string text)
    {
        var measurer = _window.Measurer;
        Vector2 size = measurer.Measure(text, 20, FontStyle.Normal);
        var frame = new DrawList();
        frame.TextRun(new Vector2(10, 100), text, 20, Color.black, FontStyle.Normal);

        var image = _window.Capture(frame);

        int inked = 0, outside = 0;
        // Scans the full width and a band taller than the text, so that ink which strays from the
        // box is found too.
        for (int y = 90; y < 140; y++)
        {
            for (int x = 0; x < 320; x++)
            {
                if (IsBackground(image, x, y)) continue;
                // Antialiasing and accents may reach a pixel or two past the box.
                bool inBox = x >= 8 && x <= 12 + size.X && y >= 98 && y <= 102 + size.Y;
                if (inBox) inked++;
                else outside++;
            }
        }
        // The upper bound also keeps the box, which starts at x 10, within the window's 320
        // pixels; text cut off at the edge could not be counted as outside.
        Assert.True(size.X > 100 && size.X < 300, $"Measured width {size.X}.");
        Assert.True(inked > 100, $"Only {inked} inked pixels.");
        Assert.Equal(0, outside);
    }

    [Theory]
    [InlineData("Ä")]
    [InlineData("°")]
    [InlineData("–")]
    [InlineData("✓")]
    public void Latin1_and_symbol_characters_have_their_own_glyphs_not_the_missing_glyph(string character)
    {
        // Turns the drawn text into a string of 80 × 80 = 6400 marks, one per pixel in a fixed
        // order, so two drawings are equal only if they ink the same pixels.
        string Ink(string text)
        {
            var frame = new DrawList();
            frame.TextRun(new Vector2(20, 20), text, 48, Color.black, FontStyle.Normal);
            var image = _window.Capture(frame);
            var ink = new System.Text.StringBuilder();
            for (int y = 10; y < 90; y++)
                for (int x = 10; x < 90; x++)
                    ink.Append(IsBackground(image, x, y) ? '.' : '#');
            return ink.ToString();
        }

        // A character drawn with the question mark's glyph as its substitute would give the same
        // string.
        Assert.NotEqual(Ink("?"), Ink(character));
    }

    [Fact]
    public void The_measurer_follows_the_font_not_the_character_count()
    {
        var measurer = _window.Measurer;

        float wide = measurer.Measure("WWWW", 16, FontStyle.Normal).X;
        float narrow = measurer.Measure("iiii", 16, FontStyle.Normal).X;
        float bigger = measurer.Measure("WWWW", 32, FontStyle.Normal).X;

        // Both strings have four characters, so a measurer that only counts them would give a
        // ratio of 1 and fail.
        Assert.True(wide > narrow * 1.8f, $"W {wide} vs i {narrow}");
        // Twice the font size should give about twice the width; the range leaves 10 percent
        // either way.
        Assert.InRange(bigger / wide, 1.8f, 2.2f);
        Assert.True(measurer.LineHeight(16) >= 16);
    }
}
