using Platform.UI;

namespace App.Shell;

/// <summary>
/// The contrast of two colours as WCAG 2.1 measures it: (L1 + 0.05) / (L2 + 0.05) of their relative luminances,
/// the lighter over the darker, from 1 (the same) to 21 (black on white); alpha is not counted.
/// </summary>
public static class Contrast
{
    /// <summary>What a pair of colours is used for, and the least contrast AA asks of it.</summary>
    public enum Use
    {
        /// <summary>Text below 24 px (below 18.66 px when bold): 4.5:1.</summary>
        Text,

        /// <summary>Text of 24 px and more, or bold from 18.66 px: 3:1.</summary>
        LargeText,

        /// <summary>A control's outline or a graphic that carries meaning (an icon, a slider's track): 3:1.</summary>
        Graphic,
    }

    public static double Required(Use use) => use == Use.Text ? 4.5 : 3.0;

    /// <summary>The colour <paramref name="top"/> shows at <paramref name="alpha"/> over <paramref name="under"/>.</summary>
    public static Color Over(Color top, float alpha, Color under) =>
        new(top.r * alpha + under.r * (1 - alpha), top.g * alpha + under.g * (1 - alpha), top.b * alpha + under.b * (1 - alpha));

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The relative luminance of the colour's sRGB channels.</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float channel)
    {
        double c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
