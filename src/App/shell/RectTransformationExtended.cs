using Platform.UI;

namespace App.Shell;

/// <summary>Helpers for UI rectangles.</summary>
public static class RectTransformationExtended
{
    /// <summary>
    /// Makes the rectangle's width and height their absolute values, keeping its anchors: a rectangle cloned or
    /// sized with a negative extent takes the same extent the other way round.
    /// </summary>
    public static void ForcePositiveSize(this RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var size = rect.rect.size;
        if (size.X < 0) rect.SetSizeWithCurrentAnchors(0, -size.X);
        if (size.Y < 0) rect.SetSizeWithCurrentAnchors(1, -size.Y);
    }
}
