using System.Numerics;

namespace Platform.UI.Text;

/// <summary>
/// Measures single-line text for layout. The headless default is <see cref="FixedWidthTextMeasurer"/>; the
/// renderer supplies one backed by the real font through <see cref="UiSystem.TextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Size of <paramref name="text"/> drawn on one line (no line breaks are interpreted).</summary>
    Vector2 Measure(string text, float fontSize, FontStyle style);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);
}
