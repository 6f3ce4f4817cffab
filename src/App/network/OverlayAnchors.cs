using System.Numerics;
using App.Shell;
using Platform.UI;

namespace App.Network;

/// <summary>
/// Anchors for the session's overlay controls laid out on the 1280 x 800 design: things at the right edge stay at
/// the right edge, and the drawer runs the full height below the app bar, whatever the window's shape.
/// </summary>
internal static class OverlayAnchors
{
    private const float DesignWidth = 1280;

    /// <summary>Keeps a box placed at design x at the same distance from the right edge.</summary>
    public static void AnchorRight(this RectTransform rect)
    {
        float x = rect.anchoredPosition.X;
        rect.anchorMin = rect.anchorMax = new Vector2(1, 0);
        rect.anchoredPosition = new Vector2(x - DesignWidth, rect.anchoredPosition.Y);
    }

    /// <summary>A column of <paramref name="width"/> at the right edge, from the app bar down to the bottom.</summary>
    public static void AnchorRightBelowBar(this RectTransform rect, float width)
    {
        rect.anchorMin = new Vector2(1, 0);
        rect.anchorMax = new Vector2(1, 1);
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(-width, AppTheme.AppBarHeight);
        rect.sizeDelta = new Vector2(width, -AppTheme.AppBarHeight);
    }

    /// <summary>Everything below the app bar except a column of <paramref name="rightInset"/> at the right edge.</summary>
    public static void StretchBelowBar(this RectTransform rect, float rightInset)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(0, AppTheme.AppBarHeight);
        rect.sizeDelta = new Vector2(-rightInset, -AppTheme.AppBarHeight);
    }
}
