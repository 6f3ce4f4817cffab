using System.Numerics;
using App.Shell;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;
using static App.Assessment.AssessmentLook;
using Text = Platform.UI.Graphics.Text;

namespace App.Assessment;

/// <summary>The small pieces the assessment panels are made of: captioned buttons, labelled fields, lists and pop-up cards.</summary>
internal static class AssessmentUi
{
    // Darker under the pointer and while pressed; faded while the button cannot be pressed.
    private static readonly ColorBlock Tints = new(
        normalColor: Color.white,
        highlightedColor: new Color(0.92f, 0.92f, 0.92f),
        pressedColor: new Color(0.8f, 0.8f, 0.8f),
        selectedColor: Color.white,
        disabledColor: new Color(1f, 1f, 1f, 0.4f));

    /// <summary>A button with a caption; <paramref name="filled"/> gives the dark face with white text, else the light one.</summary>
    public static Button Button(RectTransform parent, string name, string caption, float x, float y, float width, float height,
        Action? onClick = null, bool filled = false) => Button(parent, name, caption, x, y, width, height, out _, onClick, filled);

    public static Button Button(RectTransform parent, string name, string caption, float x, float y, float width, float height,
        out Text label, Action? onClick = null, bool filled = false)
    {
        var button = UiBuild.HitButton(parent, name, x, y, width, height, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = filled ? Ink : ButtonFace;
        face.cornerRadius = 6;
        button.targetGraphic = face;
        button.transition = Transition.ColorTint;
        button.colors = Tints;
        label = UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width, height, TextSize,
            filled ? OnInk : Ink, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        return button;
    }

    public static Text Label(RectTransform parent, string name, string text, float x, float y, float width, float height,
        float size = TextSize, Color? color = null, Platform.UI.Text.FontStyle style = Platform.UI.Text.FontStyle.Normal)
    {
        var label = UiBuild.Label(parent, name, text, x, y, width, height, size, color ?? AssessmentLook.Text, TextAnchor.MiddleLeft, style);
        return label;
    }

    /// <summary>A wrapping text from (x, top) that keeps <paramref name="width"/> and grows with its parent's height.</summary>
    public static Text WrappedText(RectTransform parent, string name, float x, float top, float width, float bottom,
        float size = TextSize, Color? color = null, Platform.UI.Text.FontStyle style = Platform.UI.Text.FontStyle.Normal)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(0, 1);
        rect.pivot = Vector2.Zero;
        rect.offsetMin = new Vector2(x, top);
        rect.offsetMax = new Vector2(x + width, -bottom);
        var text = rect.gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.color = color ?? AssessmentLook.Text;
        text.fontStyle = style;
        text.alignment = TextAnchor.MiddleLeft;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A caption above a one-line (or, with <paramref name="multiLine"/>, a wrapping) input field.</summary>
    public static InputField Field(RectTransform parent, string name, string caption, float x, float y, float width,
        float fieldHeight = 40, bool multiLine = false)
    {
        Label(parent, name + "Caption", caption, x, y, width, 22, TextSize, AssessmentLook.Text, Platform.UI.Text.FontStyle.Bold);
        var field = UiFactory.InputField(UiBuild.Box(parent, name, x, y + 24, width, fieldHeight), "", multiLine);
        if (field.textComponent is { } text)
        {
            text.fontSize = TextSize;
            text.color = AssessmentLook.Text;
        }
        if (field.placeholder is Text hint) hint.fontSize = TextSize;
        if (field.targetGraphic is Image face) face.color = Unmarked;
        return field;
    }

    /// <summary>A vertical list in a scroll view over the rectangle; rows take their preferred heights.</summary>
    public static (ScrollRect Scroll, RectTransform Content) List(RectTransform parent, string name, float x, float y, float width, float height, float spacing = 0) =>
        UiBuild.ScrollColumn(parent, name, x, y, width, height, Face, spacing);

    /// <summary>A row of a list: at least <paramref name="minHeight"/> tall, taller when its text needs it.</summary>
    public static RectTransform Row(RectTransform content, string name, float minHeight, Color face)
    {
        var rect = UiBuild.Box(content, name, 0, 0, content.rect.width, minHeight);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        layout.preferredHeight = minHeight;
        layout.minHeight = minHeight;
        rect.gameObject.AddComponent<Image>().color = face;
        return rect;
    }

    /// <summary>Keeps the rectangle's left edge and width and stretches it between <paramref name="top"/> and <paramref name="bottom"/> of its parent.</summary>
    public static RectTransform StretchDown(RectTransform rect, float top, float bottom) =>
        Stretch(rect, rect.anchoredPosition.X, top, null, bottom, rect.sizeDelta.X);

    /// <summary>
    /// Anchors the rectangle to its parent's edges with the given margins; a missing <paramref name="right"/> keeps
    /// <paramref name="width"/> from the left edge instead.
    /// </summary>
    public static RectTransform Stretch(RectTransform rect, float left, float top, float? right, float bottom, float width = 0)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(right is null ? 0 : 1, 1);
        rect.pivot = Vector2.Zero;
        rect.offsetMin = new Vector2(left, top);
        rect.offsetMax = new Vector2(right is null ? left + width : -right.Value, -bottom);
        return rect;
    }

    /// <summary>Keeps the rectangle's size and its distance from the parent's bottom edge.</summary>
    public static RectTransform KeepAtBottom(RectTransform rect, float bottom)
    {
        var size = rect.sizeDelta;
        float x = rect.anchoredPosition.X;
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(0, 1);
        rect.pivot = new Vector2(0, 1);
        rect.sizeDelta = size;
        rect.anchoredPosition = new Vector2(x, -bottom);
        return rect;
    }

    /// <summary>Keeps the rectangle's size and its distance from the parent's right edge.</summary>
    public static RectTransform KeepAtRight(RectTransform rect, float right)
    {
        var size = rect.sizeDelta;
        float y = rect.anchoredPosition.Y;
        rect.anchorMin = new Vector2(1, 0);
        rect.anchorMax = new Vector2(1, 0);
        rect.pivot = new Vector2(1, 0);
        rect.sizeDelta = size;
        rect.anchoredPosition = new Vector2(-right, y);
        return rect;
    }

    /// <summary>A white card with a heading, hidden until it is shown.</summary>
    public static RectTransform Card(RectTransform parent, string name, float x, float y, float width, float height, string heading)
    {
        var card = UiBuild.Panel(parent, name, x, y, width, height, Face, 8);
        UiBuild.Panel(card.rectTransform, "Edge", 0, 0, width, 4, Ink, 2).raycastTarget = false;
        if (heading.Length > 0) Label(card.rectTransform, "Heading", heading, 16, 12, width - 32, 28, HeadingSize, AssessmentLook.Text, Platform.UI.Text.FontStyle.Bold);
        card.gameObject.SetActive(false);
        return card.rectTransform;
    }

    /// <summary>A shade over the whole parent that takes the pointer, hidden until it is shown.</summary>
    public static RectTransform Scrim(RectTransform parent, string name)
    {
        var scrim = UiBuild.Fill(parent, name);
        scrim.gameObject.AddComponent<Image>().color = AssessmentLook.Scrim;
        scrim.gameObject.SetActive(false);
        return scrim;
    }
}
