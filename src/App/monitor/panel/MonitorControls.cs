using App.Shell;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>The monitor's small controls: sliders, dropdowns, toggles and captioned buttons at pixel rectangles.</summary>
internal static class MonitorControls
{
    public static readonly Color Track = new Color32(214, 219, 223);
    public static readonly Color Fill = AppTheme.Accent;

    public static Slider Slider(RectTransform parent, string name, float x, float y, float width, float height, float min, float max, bool whole)
    {
        var rect = UiBuild.Box(parent, name, x, y, width, height);
        var hit = rect.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var track = UiBuild.Panel(rect, "Track", 0, height / 2 - 2, width, 4, Track, 2).rectTransform;
        var fill = UiBuild.Panel(track, "Fill", 0, 0, 0, 4, Fill, 2).rectTransform;
        fill.anchorMin = new System.Numerics.Vector2(0, 0);
        fill.anchorMax = new System.Numerics.Vector2(0, 1);
        fill.sizeDelta = System.Numerics.Vector2.Zero;
        var handleArea = UiBuild.Fill(rect, "HandleArea");
        var handle = UiBuild.Panel(handleArea, "Handle", 0, 0, 12, 12, Fill, 6).rectTransform;
        handle.anchorMin = handle.anchorMax = new System.Numerics.Vector2(0, 0.5f);
        handle.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        handle.anchoredPosition = System.Numerics.Vector2.Zero;
        var slider = rect.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle.GetComponent<Image>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        return slider;
    }

    public static Dropdown Dropdown(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var face = UiBuild.Panel(parent, name, x, y, width, height, AppTheme.ControlFace, 4);
        var caption = UiBuild.Label(face.rectTransform, "Caption", "", 8, 0, width - 24, height, 12, AppTheme.BodyText);
        UiBuild.Label(face.rectTransform, "Arrow", "v", width - 16, 0, 12, height, 11, AppTheme.MutedText);
        var dropdown = face.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = face;
        dropdown.captionText = caption;
        return dropdown;
    }

    public static Toggle Toggle(RectTransform parent, string name, string caption, float x, float y, float width, float height, bool on)
    {
        var rect = UiBuild.Box(parent, name, x, y, width, height);
        var box = UiBuild.Panel(rect, "Box", 0, (height - 16) / 2, 16, 16, Track, 3);
        var mark = UiBuild.Panel(box.rectTransform, "Mark", 3, 3, 10, 10, Fill, 2);
        UiBuild.Label(rect, "Caption", caption, 22, 0, width - 22, height, 12, AppTheme.BodyText);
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
        var text = UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width, height, 12,
            AppTheme.Accent, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        return (button, text);
    }
}
