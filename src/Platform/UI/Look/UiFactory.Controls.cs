/*
 * Builds buttons, toggles and sliders on a rectangle the caller supplies, adding the graphics
 * first and then the behaviour component that is wired to them. Colours come from the current
 * palette at the time of the call. Toggle and Slider also derive fixed measurements from the
 * rectangle's size at that moment, so it must be sized beforehand, and a later resize does not
 * recompute them.
 */
using System.Numerics;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace Platform.UI.Look;

public static partial class UiFactory
{
    public static Button Button(RectTransform rt, string label)
    {
        var background = Panel(rt, Palette.Accent, Palette.CornerRadius);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        Label(Fill(rt, "Text", 4), label, alignment: TextAnchor.MiddleCenter, color: Palette.OnAccent);
        return button;
    }

    public static Toggle Toggle(RectTransform rt, string label, ToggleGroup? group = null)
    {
        // The box is a square as high as the row. In a 200 by 20 row it is 20 wide, the checkmark
        // is inset by 4 to 12 by 12, and the label starts at 28 with a width of 172.
        float box = rt.rect.height;
        // Transparent but covering the whole row, so the pointer can hit it anywhere while the
        // box, checkmark and label have raycasting off.
        Panel(rt, Color.clear);
        var background = Panel(Rect(rt, "Background", 0, 0, box, box), Palette.Field, Palette.CornerRadius);
        background.raycastTarget = false;
        var check = Panel(Fill(background.rectTransform, "Checkmark", box * 0.2f), Palette.Accent, Palette.CornerRadius / 2);
        check.raycastTarget = false;
        var labelRect = Rect(rt, "Label", box + 8, 0, Math.Max(0, rt.rect.width - box - 8), box);
        Label(labelRect, label);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = check;
        if (group is not null) toggle.group = group;
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a fill from the left and a round handle.</summary>
    public static Slider Slider(RectTransform rt, float min = 0, float max = 1, float value = 0)
    {
        float h = rt.rect.height;
        Panel(rt, Color.clear);
        var track = Panel(Fill(rt, "Background"), Palette.Track, h / 4);
        track.raycastTarget = false;
        var trackRect = track.rectTransform;
        // Insets of 0.375 above and below leave a centred bar a quarter of the height: 5 for a
        // height of 20.
        trackRect.offsetMin = new Vector2(0, h * 0.375f);
        trackRect.offsetMax = new Vector2(0, -h * 0.375f);

        var fillArea = Fill(rt, "Fill Area");
        fillArea.offsetMin = new Vector2(h / 2, h * 0.375f);
        fillArea.offsetMax = new Vector2(-h / 2, -h * 0.375f);
        var fill = Fill(fillArea, "Fill");
        Panel(fill, Palette.Accent, h / 4).raycastTarget = false;

        var handleArea = Fill(rt, "Handle Slide Area");
        // Insetting by half the handle's width keeps a handle centred on either end inside the
        // slider.
        handleArea.offsetMin = new Vector2(h / 2, 0);
        handleArea.offsetMax = new Vector2(-h / 2, 0);
        var handle = RectTransform.Create("Handle", handleArea);
        // Anchored to the full height but to a single x, so the width comes from sizeDelta alone.
        // The result is h by h, which a radius of h / 2 makes round.
        handle.anchorMin = new Vector2(0, 0);
        handle.anchorMax = new Vector2(0, 1);
        handle.sizeDelta = new Vector2(h, 0);
        var handleImage = Panel(handle, Palette.Accent, h / 2);

        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handleImage;
        slider.minValue = min;
        slider.maxValue = max;
        // Applied last, once the range and the moving parts are in place.
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
