using System.Numerics;
using App.Shell;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;
using static App.Assessment.LibraryLook;
using Text = Platform.UI.Graphics.Text;

namespace App.Assessment;

/// <summary>The pieces the library's and the task-list editors' panels are made of: buttons, labels, fields, lists and cards.</summary>
internal static class LibraryUi
{
    /// <summary>A captioned button; <paramref name="filled"/> gives the dark face with white text, else the light one.</summary>
    public static Button Button(RectTransform parent, string name, string caption, float x, float y, float width, float height = ControlHeight,
        Action? onClick = null, bool filled = false) => Button(parent, name, caption, x, y, width, out _, height, onClick, filled);

    /// <summary>A captioned button that also hands back its caption.</summary>
    public static Button Button(RectTransform parent, string name, string caption, float x, float y, float width, out Text label,
        float height = ControlHeight, Action? onClick = null, bool filled = false)
    {
        var button = UiBuild.HitButton(parent, name, x, y, width, height, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = filled ? Ink : ButtonFace;
        face.cornerRadius = 6;
        button.targetGraphic = face;
        button.transition = Transition.ColorTint;
        button.colors = new ColorBlock(Color.white, new Color(0.92f, 0.92f, 0.92f, 1), new Color(0.8f, 0.8f, 0.8f, 1), Color.white,
            new Color(1, 1, 1, 0.5f));
        label = UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width, height, TextSize,
            filled ? OnInk : Ink, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        return button;
    }

    public static Text Label(RectTransform parent, string name, string text, float x, float y, float width, float height,
        float size = TextSize, Color? color = null, Platform.UI.Text.FontStyle style = Platform.UI.Text.FontStyle.Normal,
        TextAnchor alignment = TextAnchor.MiddleLeft) =>
        UiBuild.Label(parent, name, text, x, y, width, height, size, color ?? LibraryLook.Text, alignment, style);

    /// <summary>
    /// A text that wraps within its width, from (x, y) down to as far from its parent's bottom as
    /// <paramref name="height"/> leaves now, so that it grows with a row that grows for it.
    /// </summary>
    public static Text Wrapped(RectTransform parent, string name, float x, float y, float width, float height,
        float size = TextSize, Color? color = null, Platform.UI.Text.FontStyle style = Platform.UI.Text.FontStyle.Normal)
    {
        var text = Label(parent, name, "", x, y, width, height, size, color, style, TextAnchor.UpperLeft);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        var rect = text.rectTransform;
        float bottom = parent.rect.height - y - height;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(0, 1);
        rect.offsetMin = new Vector2(x, y);
        rect.offsetMax = new Vector2(x + width, -bottom);
        return text;
    }

    /// <summary>A caption above a one-line input field.</summary>
    public static InputField Field(RectTransform parent, string name, string caption, float x, float y, float width, string placeholder = "")
    {
        if (caption.Length > 0) Label(parent, name + "Caption", caption, x, y, width, 22, TextSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        var field = UiFactory.InputField(UiBuild.Box(parent, name, x, caption.Length > 0 ? y + 24 : y, width, ControlHeight), placeholder);
        if (field.textComponent is { } text)
        {
            text.fontSize = TextSize;
            text.color = LibraryLook.Text;
        }
        if (field.placeholder is Text hint)
        {
            hint.fontSize = TextSize;
            hint.color = Quiet;
        }
        if (field.targetGraphic is Image face) face.color = FieldFace;
        return field;
    }

    /// <summary>A vertical list in a scroll view over the rectangle; rows take their preferred heights.</summary>
    public static (ScrollRect Scroll, RectTransform Content) List(RectTransform parent, string name, float x, float y, float width, float height, float spacing = 0) =>
        UiBuild.ScrollColumn(parent, name, x, y, width, height, Face, spacing);

    /// <summary>A row of a list, <paramref name="height"/> tall unless a fitter makes it taller.</summary>
    public static RectTransform Row(RectTransform content, string name, float height, Color face)
    {
        var rect = UiBuild.Box(content, name, 0, 0, content.rect.width, height);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        layout.preferredHeight = height;
        layout.minHeight = height;
        rect.gameObject.AddComponent<Image>().color = face;
        return rect;
    }

    /// <summary>A white card with a heading and a top edge in the ink colour, hidden until it is shown.</summary>
    public static RectTransform Card(RectTransform parent, string name, float x, float y, float width, float height, string heading)
    {
        var card = UiBuild.Panel(parent, name, x, y, width, height, Face, 8);
        UiBuild.Panel(card.rectTransform, "Edge", 0, 0, width, 4, Ink, 2).raycastTarget = false;
        if (heading.Length > 0) Label(card.rectTransform, "Heading", heading, 16, 12, width - 32, 28, HeadingSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        card.gameObject.SetActive(false);
        return card.rectTransform;
    }

    /// <summary>A shade over the whole parent that takes the pointer, with a card centred on it; both hidden.</summary>
    public static (RectTransform Scrim, RectTransform Card) Modal(RectTransform parent, string name, float width, float height, string heading)
    {
        var scrim = UiBuild.Fill(parent, name);
        scrim.gameObject.AddComponent<Image>().color = LibraryLook.Scrim;
        var rect = parent.rect;
        var card = Card(scrim, "Card", (rect.width - width) / 2, (rect.height - height) / 2, width, height, heading);
        card.gameObject.SetActive(true);
        scrim.gameObject.SetActive(false);
        return (scrim, card);
    }

    /// <summary>A tick box: a toggle whose check shows in the ink colour; <paramref name="caption"/> beside it when given.</summary>
    public static Toggle Tick(RectTransform parent, string name, float x, float y, float size, string caption = "", float captionWidth = 0)
    {
        var rect = UiBuild.Box(parent, name, x, y, size + (caption.Length > 0 ? 8 + captionWidth : 0), size);
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        var box = UiBuild.Panel(rect, "Box", 0, 0, size, size, Face, 4);
        box.raycastTarget = false;
        var border = UiBuild.Panel(box.rectTransform, "Border", 0, 0, size, size, Quiet, 4);
        border.raycastTarget = false;
        UiBuild.Panel(border.rectTransform, "Inside", 2, 2, size - 4, size - 4, Face, 3).raycastTarget = false;
        var check = UiBuild.Panel(box.rectTransform, "Check", 6, 6, size - 12, size - 12, Ink, 2);
        check.raycastTarget = false;
        if (caption.Length > 0) Label(rect, "Caption", caption, size + 8, 0, captionWidth, size);
        var toggle = rect.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.graphicFadeDuration = 0;
        return toggle;
    }

    /// <summary>Places a rectangle at its full parent width.</summary>
    public static void StretchWidth(RectTransform rect, float left, float right)
    {
        rect.anchorMin = new Vector2(0, rect.anchorMin.Y);
        rect.anchorMax = new Vector2(1, rect.anchorMax.Y);
        rect.offsetMin = new Vector2(left, rect.offsetMin.Y);
        rect.offsetMax = new Vector2(-right, rect.offsetMax.Y);
    }
}
