using Platform.UI;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>One area of a screen and its muted caption, shown until the area's components take the area over.</summary>
public sealed record ScreenArea(RectTransform Rect, Text? Caption)
{
    /// <summary>Hides the caption: the area's components now show themselves.</summary>
    public void TakeOver() => Caption?.gameObject.SetActive(false);
}
