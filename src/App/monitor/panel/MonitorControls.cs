using System.Numerics;
using App.Shell;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Monitor;

/// <summary>
/// The monitor's small controls at pixel rectangles: sliders, labelled dropdowns, toggles and captioned buttons. Every
/// caption is at least the theme's label size, every control has an outline or a track that stands out from the
/// panel, and a slider's knob stays inside its own box, so the value printed beside it is never covered.
/// </summary>
internal static class MonitorControls
{
    public static readonly Color Track = AppTheme.ControlOutline;
    public static readonly Color Fill = AppTheme.Accent;

    /// <summary>Half the knob's width: the knob's centre runs from this far inside the box's left edge to as far inside its right.</summary>
    public const float KnobRadius = 7;

    public static Slider Slider(RectTransform parent, string name, float x, float y, float width, float height, float min, float max, bool whole)
    {
        var rect = UiBuild.Box(parent, name, x, y, width, height);
        var hit = rect.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        // Track and handle area grow with the slider's box where a layout stretches it.
        var track = UiBuild.Panel(rect, "Track", KnobRadius, height / 2 - 2, width - 2 * KnobRadius, 4, Track, 2).rectTransform.Pinned(Pin.TopStretch);
        var fill = UiBuild.Panel(track, "Fill", 0, 0, 0, 4, Fill, 2).rectTransform;
        fill.anchorMin = new Vector2(0, 0);
        fill.anchorMax = new Vector2(0, 1);
        fill.sizeDelta = Vector2.Zero;
        var handleArea = UiBuild.Box(rect, "HandleArea", KnobRadius, 0, width - 2 * KnobRadius, height).Pinned(Pin.Stretch);
        var handle = UiBuild.Panel(handleArea, "Handle", 0, 0, 2 * KnobRadius, 2 * KnobRadius, Fill, KnobRadius).rectTransform;
        handle.anchorMin = handle.anchorMax = new Vector2(0, 0.5f);
        handle.pivot = new Vector2(0.5f, 0.5f);
        handle.anchoredPosition = Vector2.Zero;
        var slider = rect.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle.GetComponent<Image>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        return slider;
    }

    /// <summary>
    /// A dropdown whose face carries its label (muted, at the left) before the chosen entry (bold), with an arrow at
    /// the right; <paramref name="labelWidth"/> of the face is the label's.
    /// </summary>
    public static Dropdown Dropdown(RectTransform parent, string name, string label, float x, float y, float width, float height, float labelWidth)
    {
        var face = UiBuild.Panel(parent, name, x, y, width, height, AppTheme.ControlFace, 4);
        face.outlineColor = AppTheme.ControlOutline;
        UiBuild.Label(face.rectTransform, "Label", label, 8, 0, labelWidth, height, AppTheme.LabelFontSize, AppTheme.MutedText);
        var caption = UiBuild.Label(face.rectTransform, "Caption", "", 8 + labelWidth, 0, width - labelWidth - 30, height,
            AppTheme.LabelFontSize, AppTheme.BodyText, TextAnchor.MiddleLeft, FontStyle.Bold);
        caption.rectTransform.Pinned(Pin.Stretch);
        UiBuild.Label(face.rectTransform, "Arrow", "▼", width - 22, 0, 16, height, AppTheme.LabelFontSize, AppTheme.Accent, TextAnchor.MiddleCenter)
            .rectTransform.Pinned(Pin.Right | Pin.Top | Pin.Bottom);
        var dropdown = face.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = face;
        dropdown.captionText = caption;
        dropdown.itemHeight = 34;
        dropdown.maxListHeight = 440;
        dropdown.listLook = new PlainDropdownListLook { fontSize = AppTheme.LabelFontSize, textColor = AppTheme.BodyText, selectedColor = AppTheme.ControlFace };
        return dropdown;
    }

    /// <summary>
    /// A dropdown with its label above it whose face and list entries take two lines, for long entries (the
    /// library's rhythm presets) in a narrow panel.
    /// </summary>
    public static Dropdown TallDropdown(RectTransform parent, string name, string label, float x, float y, float width, float height)
    {
        UiBuild.Label(parent, name + "Label", label, x, y, width, 24, AppTheme.LabelFontSize, AppTheme.MutedText);
        var face = UiBuild.Panel(parent, name, x, y + 26, width, height, AppTheme.ControlFace, 4);
        face.outlineColor = AppTheme.ControlOutline;
        var caption = UiBuild.Label(face.rectTransform, "Caption", "", 8, 0, width - 38, height,
            AppTheme.LabelFontSize, AppTheme.BodyText, TextAnchor.MiddleLeft, FontStyle.Bold);
        caption.horizontalOverflow = HorizontalWrapMode.Wrap;
        UiBuild.Label(face.rectTransform, "Arrow", "▼", width - 22, 0, 16, height, AppTheme.LabelFontSize, AppTheme.Accent, TextAnchor.MiddleCenter);
        var dropdown = face.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = face;
        dropdown.captionText = caption;
        dropdown.itemHeight = 52;
        dropdown.maxListHeight = 520;
        dropdown.listLook = new WrappedListLook();
        return dropdown;
    }

    public static Toggle Toggle(RectTransform parent, string name, string caption, float x, float y, float width, float height, bool on)
    {
        var rect = UiBuild.Box(parent, name, x, y, width, height);
        var box = UiBuild.Panel(rect, "Box", 0, (height - 20) / 2, 20, 20, AppTheme.Surface, 3);
        box.outlineColor = AppTheme.ControlOutline;
        box.outlineWidth = 2;
        var mark = UiBuild.Panel(box.rectTransform, "Mark", 4, 4, 12, 12, Fill, 2);
        UiBuild.Label(rect, "Caption", caption, 28, 0, width - 28, height, AppTheme.LabelFontSize, AppTheme.BodyText);
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        toggle.isOn = on;
        return toggle;
    }

    public static (Button button, Text caption) Button(RectTransform parent, string name, string caption, float x, float y, float width, float height, Action onClick)
    {
        var button = UiBuild.HitButton(parent, name, x, y, width, height, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = AppTheme.ControlFace;
        face.cornerRadius = 6;
        face.outlineColor = AppTheme.ControlOutline;
        var text = UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width, height, AppTheme.LabelFontSize,
            AppTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.rectTransform.Pinned(Pin.Stretch);
        return (button, text);
    }
}
