using App.Monitor;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Look;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>
/// The settings page's rows and controls, in its own look. Rows, headers and hints stretch with the page's width;
/// a row's control keeps its place at the row's right end.
/// </summary>
internal static class SettingsControls
{
    private const float Pad = SettingsLook.Padding;

    /// <summary>Spans <paramref name="rect"/> across its parent's width (or the part from <paramref name="from"/> to <paramref name="to"/>), inset on both sides, at a fixed top and height.</summary>
    public static RectTransform Across(RectTransform rect, float y, float height, float left = Pad, float right = Pad, float from = 0, float to = 1)
    {
        rect.anchorMin = new System.Numerics.Vector2(from, 0);
        rect.anchorMax = new System.Numerics.Vector2(to, 0);
        rect.pivot = System.Numerics.Vector2.Zero;
        rect.anchoredPosition = new System.Numerics.Vector2(left, y);
        rect.sizeDelta = new System.Numerics.Vector2(-(left + right), height);
        return rect;
    }

    /// <summary>Keeps <paramref name="rect"/> at a fixed distance from its parent's right edge.</summary>
    public static RectTransform FromRight(RectTransform rect, float right, float y, float width, float height)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = new System.Numerics.Vector2(1, 0);
        rect.anchoredPosition = new System.Numerics.Vector2(-right, y);
        rect.sizeDelta = new System.Numerics.Vector2(width, height);
        return rect;
    }

    public static Text Label(RectTransform parent, string name, string text, float x, float y, float width, float height,
        float size = SettingsLook.LabelSize, Color? color = null, FontStyle style = FontStyle.Normal) =>
        UiBuild.Label(parent, name, text, x, y, width, height, size, color ?? SettingsLook.Text, TextAnchor.MiddleLeft, style);

    /// <summary>A section's title across the top of its panel.</summary>
    public static Text Header(RectTransform parent, string text, float y)
    {
        var header = Label(parent, "Header", text, 0, 0, 0, 0, SettingsLook.HeaderSize, style: FontStyle.Bold);
        Across(header.rectTransform, y, 40);
        return header;
    }

    /// <summary>A line of explanation across the panel, wrapped.</summary>
    public static Text Hint(RectTransform parent, string text, float y, float height)
    {
        var hint = Label(parent, "Hint", text, 0, 0, 0, 0, SettingsLook.HintSize, SettingsLook.SecondaryText);
        hint.horizontalOverflow = HorizontalWrapMode.Wrap;
        Across(hint.rectTransform, y, height);
        return hint;
    }

    /// <summary>A row of the page at <paramref name="y"/> with its label on the left and a line under it.</summary>
    public static RectTransform Row(RectTransform parent, string name, string label, float y)
    {
        var row = Across(RectTransform.Create(name, parent), y, SettingsLook.RowHeight, 0, 0);
        Label(row, "Label", label, Pad, 0, 520, SettingsLook.RowHeight);
        var line = UiBuild.Panel(row, "Line", 0, 0, 0, 0, SettingsLook.Line);
        line.raycastTarget = false;
        Across(line.rectTransform, SettingsLook.RowHeight - 1, 1);
        return row;
    }

    /// <summary>An on/off switch at the right end of a row.</summary>
    public static Toggle Switch(RectTransform row)
    {
        // A clear area larger than the track takes the click.
        var hit = UiBuild.Panel(row, "Switch", 0, 0, 0, 0, Color.clear);
        var area = FromRight(hit.rectTransform, Pad - 8, (SettingsLook.RowHeight - 44) / 2, SwitchLook.Width + 16, 44);
        var track = UiBuild.Panel(area, "Track", 8, 8, SwitchLook.Width, SwitchLook.Height, SettingsLook.Outline, SwitchLook.Height / 2);
        track.raycastTarget = false;
        var knob = UiBuild.Panel(track.rectTransform, "Knob", 3, 3, SwitchLook.Height - 6, SwitchLook.Height - 6, Color.white, (SwitchLook.Height - 6) / 2);
        knob.raycastTarget = false;
        var toggle = area.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = hit;
        toggle.transition = Transition.None;
        var look = area.gameObject.AddComponent<SwitchLook>();
        look.toggle = toggle;
        look.track = track;
        look.knob = knob.rectTransform;
        look.Show();
        return toggle;
    }

    /// <summary>A slider with its value printed beside it, at the right end of a row.</summary>
    public static (Slider Slider, ValueToText Value) Slider(RectTransform row, float min, float max, bool wholeNumbers, string format, string suffix)
    {
        var previous = UiFactory.Palette;
        UiFactory.Palette = previous with { Accent = SettingsLook.Primary, Track = SettingsLook.Outline };
        try
        {
            var box = FromRight(RectTransform.Create("Slider", row), Pad + 100, 12, 320, 32);
            var slider = UiFactory.Slider(box, min, max, min);
            slider.wholeNumbers = wholeNumbers;
            var label = Label(row, "Value", "", 0, 0, 0, 0);
            FromRight(label.rectTransform, Pad, 0, 88, SettingsLook.RowHeight);
            label.alignment = TextAnchor.MiddleRight;
            var value = label.gameObject.AddComponent<ValueToText>();
            value.targetText = label;
            value.format = format;
            value.suffix = suffix;
            value.SetTextValue(slider.value);
            slider.onValueChanged.AddListener(value.SetTextValue);
            return (slider, value);
        }
        finally
        {
            UiFactory.Palette = previous;
        }
    }

    /// <summary>A filled button in the primary colour.</summary>
    public static Button Button(RectTransform parent, string name, string caption, float x, float y, float width, Action onClick)
    {
        var button = UiBuild.HitButton(parent, name, x, y, width, 40, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = SettingsLook.Primary;
        face.cornerRadius = 6;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width, 40, SettingsLook.LabelSize, SettingsLook.OnPrimary,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        return button;
    }

    /// <summary>A one-line text field with an outline and a hint.</summary>
    public static InputField Field(RectTransform parent, string name, string hint, float x, float y, float width)
    {
        var outline = UiBuild.Panel(parent, name, x, y, width, 44, SettingsLook.Outline, 6).rectTransform;
        var previous = UiFactory.Palette;
        UiFactory.Palette = previous with
        {
            Field = Color.white,
            TextColor = SettingsLook.Text,
            PlaceholderColor = SettingsLook.SecondaryText,
            FontSize = SettingsLook.LabelSize,
            CornerRadius = 5,
        };
        try
        {
            var inner = UiBuild.Fill(outline, "Field");
            inner.offsetMin = new System.Numerics.Vector2(1, 1);
            inner.offsetMax = new System.Numerics.Vector2(-1, -1);
            return UiFactory.InputField(inner, hint);
        }
        finally
        {
            UiFactory.Palette = previous;
        }
    }
}
