using App.Monitor;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Look;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>The settings page's rows and controls, in its own look.</summary>
internal static class SettingsControls
{
    public static Text Label(RectTransform parent, string name, string text, float x, float y, float width, float height,
        float size = SettingsLook.LabelSize, Color? color = null, FontStyle style = FontStyle.Normal) =>
        UiBuild.Label(parent, name, text, x, y, width, height, size, color ?? SettingsLook.Text, TextAnchor.MiddleLeft, style);

    public static Text Header(RectTransform parent, string text, float y, float width) =>
        Label(parent, "Header", text, SettingsLook.Padding, y, width - 2 * SettingsLook.Padding, 40, SettingsLook.HeaderSize, style: FontStyle.Bold);

    /// <summary>A row of the page at <paramref name="y"/> with its label on the left and a line under it.</summary>
    public static RectTransform Row(RectTransform parent, string name, string label, float y, float width)
    {
        var row = UiBuild.Box(parent, name, 0, y, width, SettingsLook.RowHeight);
        Label(row, "Label", label, SettingsLook.Padding, 0, 520, SettingsLook.RowHeight);
        UiBuild.Panel(row, "Line", SettingsLook.Padding, SettingsLook.RowHeight - 1, width - 2 * SettingsLook.Padding, 1, SettingsLook.Line).raycastTarget = false;
        return row;
    }

    /// <summary>An on/off switch at the right end of a row.</summary>
    public static Toggle Switch(RectTransform row, float rowWidth)
    {
        float x = rowWidth - SettingsLook.Padding - SwitchLook.Width;
        // A clear area larger than the track takes the click.
        var hit = UiBuild.Panel(row, "Switch", x - 8, (SettingsLook.RowHeight - 44) / 2, SwitchLook.Width + 16, 44, Color.clear);
        var area = hit.rectTransform;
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

    /// <summary>A slider with its value printed beside it, at the right of a row.</summary>
    public static (Slider Slider, ValueToText Value) Slider(RectTransform row, float rowWidth, float min, float max, bool wholeNumbers, string format, string suffix)
    {
        var previous = UiFactory.Palette;
        UiFactory.Palette = previous with { Accent = SettingsLook.Primary, Track = SettingsLook.Outline };
        try
        {
            var slider = UiFactory.Slider(UiBuild.Box(row, "Slider", rowWidth - SettingsLook.Padding - 420, 12, 320, 32), min, max, min);
            slider.wholeNumbers = wholeNumbers;
            var label = Label(row, "Value", "", rowWidth - SettingsLook.Padding - 88, 0, 88, SettingsLook.RowHeight);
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
            return UiFactory.InputField(UiBuild.Box(outline, "Field", 1, 1, width - 2, 42), hint);
        }
        finally
        {
            UiFactory.Palette = previous;
        }
    }
}
