using Platform.Runtime;
using Platform.UI.Graphics;
using Platform.Services;

namespace Platform.UI.Look;

/// <summary>
/// The default look: builds controls out of plain rectangles, images and texts. Each method returns the
/// behaviour component; the objects it made are its children and can be restyled or replaced.
/// </summary>
public static partial class UiFactory
{
    private static readonly Ambient<UiPalette> CurrentPalette = new(UiPalette.Default);

    /// <summary>The colours new controls take; a setting of the flow that sets it.</summary>
    public static UiPalette Palette
    {
        get => CurrentPalette.Value;
        set => CurrentPalette.Value = value;
    }

    /// <summary>A rectangle at (x, y) with the size (w, h) from its parent's top-left corner.</summary>
    public static RectTransform Rect(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetTopLeft(x, y, w, h);
        return rt;
    }

    /// <summary>A rectangle stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(RectTransform parent, string name, float inset = 0)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        rt.offsetMin = new System.Numerics.Vector2(inset, inset);
        rt.offsetMax = new System.Numerics.Vector2(-inset, -inset);
        return rt;
    }

    public static Image Panel(RectTransform rt, Color color, float cornerRadius = 0)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Graphics.Text Label(RectTransform rt, string text, float? fontSize = null, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var label = rt.gameObject.AddComponent<Graphics.Text>();
        label.text = text;
        label.fontSize = fontSize ?? Palette.FontSize;
        label.alignment = alignment;
        label.color = color ?? Palette.TextColor;
        label.raycastTarget = false;
        return label;
    }
}
