/*
 * Sizes text by arithmetic alone, so a layout built on it depends on character counts and font
 * size and needs no font.
 */
using System.Numerics;

namespace Platform.UI.Text;

/// <summary>Deterministic measurer for headless runs: every character is the same width.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public FixedWidthTextMeasurer(float charWidthPerSize = 0.55f, float lineHeightPerSize = 1.2f)
    {
        CharWidthPerSize = charWidthPerSize;
        LineHeightPerSize = lineHeightPerSize;
    }

    public float CharWidthPerSize { get; }
    public float LineHeightPerSize { get; }

    /// <summary>
    /// Style is ignored; with the defaults, 10 characters at size 20 measure 110 by 24.
    /// </summary>
    public Vector2 Measure(string text, float fontSize, FontStyle style) =>
        new(text.Length * CharWidthPerSize * fontSize, LineHeight(fontSize));

    public float LineHeight(float fontSize) => LineHeightPerSize * fontSize;
}
