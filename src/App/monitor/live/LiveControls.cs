using App.Shell;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Drawing;
using Platform.UI.Graphics;
using Platform.UI.Look;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Monitor;

/// <summary>The live controls' small parts at pixel rectangles: labels, outlined buttons, dropdowns and fields.</summary>
internal static class LiveControls
{
    public static Text Label(RectTransform parent, string name, string text, float x, float y, float width, float height,
        float size = LiveControlsLook.LabelSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Normal) =>
        UiBuild.Label(parent, name, text, x, y, width, height, size, color ?? LiveControlsLook.Text, alignment, style);

    /// <summary>A filled button (the panel's main action) or an outlined one, with its caption.</summary>
    public static (Button Button, Text Caption) Button(RectTransform parent, string name, string caption, float x, float y,
        float width, float height, Action? onClick, bool primary = false)
    {
        var outline = UiBuild.Panel(parent, name, x, y, width, height, primary ? LiveControlsLook.Action : LiveControlsLook.Outline, 6);
        if (!primary) UiBuild.Panel(outline.rectTransform, "Face", 1, 1, width - 2, height - 2, LiveControlsLook.SoftFace, 5).raycastTarget = false;
        var button = outline.gameObject.AddComponent<Button>();
        button.targetGraphic = outline;
        button.transition = Transition.None;
        if (onClick is not null) button.onClick.AddListener(onClick);
        var text = Label(outline.rectTransform, "Caption", caption, 0, 0, width, height, LiveControlsLook.LabelSize,
            primary ? LiveControlsLook.ActionText : LiveControlsLook.Action, TextAnchor.MiddleCenter, FontStyle.Bold);
        return (button, text);
    }

    /// <summary>The height of a labelled dropdown or field: its label's line, then the control.</summary>
    public const float LabelledHeight = LabelLine + ControlHeight;

    private const float LabelLine = 26, ControlHeight = 34;

    /// <summary>A dropdown with its label above it; the label names what it picks.</summary>
    public static Dropdown Dropdown(RectTransform parent, string name, string label, float x, float y, float width, IEnumerable<string> options)
    {
        Label(parent, name + "Label", label, x, y, width, LabelLine - 2, LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText);
        var outline = UiBuild.Panel(parent, name, x, y + LabelLine, width, ControlHeight, LiveControlsLook.Outline, 4);
        var face = UiBuild.Panel(outline.rectTransform, "Face", 1, 1, width - 2, ControlHeight - 2, LiveControlsLook.ControlFace, 3);
        face.raycastTarget = false;
        var caption = Label(outline.rectTransform, "Caption", "", 8, 0, width - 32, ControlHeight, LiveControlsLook.LabelSize);
        Label(outline.rectTransform, "Arrow", "v", width - 24, 0, 18, ControlHeight, LiveControlsLook.LabelSize, LiveControlsLook.SecondaryText, TextAnchor.MiddleCenter);
        var dropdown = outline.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = outline;
        dropdown.captionText = caption;
        dropdown.AddOptions(options);
        if (dropdown.options.Count > 0) dropdown.SetValueWithoutNotify(0);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A one-line text field with its label above it.</summary>
    public static InputField Field(RectTransform parent, string name, string label, float x, float y, float width, ContentType type = ContentType.Standard)
    {
        Label(parent, name + "Label", label, x, y, width, LabelLine - 2, LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText);
        var outline = UiBuild.Panel(parent, name, x, y + LabelLine, width, ControlHeight, LiveControlsLook.Outline, 4);
        var rect = UiBuild.Box(outline.rectTransform, "Input", 1, 1, width - 2, ControlHeight - 2);
        var field = UiFactory.InputField(rect);
        if (field.targetGraphic is Image face) face.color = LiveControlsLook.ControlFace;
        if (field.textComponent is { } text)
        {
            text.color = LiveControlsLook.Text;
            text.fontSize = LiveControlsLook.LabelSize;
            // A line of the label size needs more of the field's height than the factory's even inset leaves.
            if (text.rectTransform.parentRectTransform is { } area)
            {
                area.offsetMin = new System.Numerics.Vector2(8, 3);
                area.offsetMax = new System.Numerics.Vector2(-8, -3);
            }
        }
        field.contentType = type;
        return field;
    }

    /// <summary>A bar that fills from the left: its track and the fill image (fill amount 0 to 1).</summary>
    public static Image ProgressBar(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var track = UiBuild.Panel(parent, name, x, y, width, height, LiveControlsLook.Track, height / 2);
        track.raycastTarget = false;
        var fill = UiBuild.Panel(track.rectTransform, "Fill", 0, 0, width, height, LiveControlsLook.Action, height / 2);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        return fill;
    }
}
