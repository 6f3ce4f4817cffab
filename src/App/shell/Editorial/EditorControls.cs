/*
 * Builds the editor panels' basic controls out of UiBuild and UiFactory parts, coloured and sized
 * from EditorLook and AppTheme. The methods are static and keep no state between calls: each
 * creates its objects under the given parent and hands back the component a caller wires further,
 * and a modal hands back both scrim and card. Buttons share one set of state tints, while the
 * captioned field and dropdown share one layout, a caption at y and the control 20 below it. A
 * captioned control therefore takes 52 in height, so rows of them need at least that step.
 */
using App.Shell;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Look;

namespace App.Shell;

/// <summary>The editor panels' controls at pixel rectangles: captioned buttons, labelled fields and dropdowns.</summary>
public static class EditorControls
{
    /// <summary>A filled button (white caption on the accent, or on <paramref name="face"/>).</summary>
    public static Button Primary(RectTransform parent, string name, string caption, float x, float y, float width,
        Action? onClick = null, Color? face = null)
    {
        // The click handler goes in here, and the button's own Image is restyled afterwards. A
        // null face falls back to the accent, but the caption stays AccentText whatever face is
        // passed, so a custom face must contrast with that colour.
        var button = UiBuild.HitButton(parent, name, x, y, width, EditorLook.ControlHeight, onClick);
        var image = button.GetComponent<Image>()!;
        image.color = face ?? EditorLook.Accent;
        image.cornerRadius = 6;
        button.transition = Transition.ColorTint;
        button.colors = Tints;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width, EditorLook.ControlHeight, 14,
            EditorLook.AccentText, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        return button;
    }

    /// <summary>A light button with an accent caption.</summary>
    public static Button Secondary(RectTransform parent, string name, string caption, float x, float y, float width, Action? onClick = null)
    {
        var button = UiBuild.HitButton(parent, name, x, y, width, EditorLook.ControlHeight, onClick);
        var image = button.GetComponent<Image>()!;
        image.color = EditorLook.ButtonFace;
        image.cornerRadius = 6;
        button.transition = Transition.ColorTint;
        button.colors = Tints;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width, EditorLook.ControlHeight, 14,
            EditorLook.Accent, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        return button;
    }

    /// <summary>A caption above a control.</summary>
    public static Text Caption(RectTransform parent, string name, string caption, float x, float y, float width) =>
        UiBuild.Label(parent, name, caption, x, y - 2, width, 23, EditorLook.LabelSize, EditorLook.Secondary);

    /// <summary>
    /// A text field with its caption above it. With y = 100 the caption box runs from 98 to 121 and
    /// the field from 120 to 152. The caption object is named after the field plus "Label", so a
    /// lookup by name tells the two apart.
    /// </summary>
    public static InputField Field(RectTransform parent, string name, string caption, float x, float y, float width, string placeholder = "")
    {
        Caption(parent, name + "Label", caption, x, y, width);
        var field = UiFactory.InputField(UiBuild.Box(parent, name, x, y + 20, width, EditorLook.ControlHeight), placeholder);
        field.GetComponent<Image>()!.color = EditorLook.FieldFace;
        // A line at the label size needs 24 of the control's 32: the text area keeps 4 above and below it.
        if (field.gameObject.Find("Text Area")?.GetComponent<RectTransform>() is { } area)
        {
            area.offsetMin = new System.Numerics.Vector2(8, 4);
            area.offsetMax = new System.Numerics.Vector2(-8, -4);
        }
        if (field.textComponent is { } text)
        {
            text.fontSize = AppTheme.LabelFontSize;
            text.color = AppTheme.BodyText;
        }
        // The placeholder is restyled only when it is a Text; another kind of graphic, or none, is
        // left as it came.
        if (field.placeholder is Text hint)
        {
            hint.fontSize = AppTheme.LabelFontSize;
            hint.color = EditorLook.Secondary;
        }
        return field;
    }

    /// <summary>A dropdown with its caption above it (none for an empty caption: a menu); its list opens under it.</summary>
    public static Dropdown Dropdown(RectTransform parent, string name, string caption, float x, float y, float width)
    {
        // An empty caption creates no label and also drops the 20 offset below, so a menu starts
        // exactly at y. Null is not accepted, as its length is read.
        if (caption.Length > 0) Caption(parent, name + "Label", caption, x, y, width);
        var face = UiBuild.Panel(parent, name, x, caption.Length > 0 ? y + 20 : y, width, EditorLook.ControlHeight, EditorLook.FieldFace, 4);
        // For a width of 200 the text box is 168 wide from 10, and the arrow stands in 176 to 192.
        // The text starts empty because the dropdown writes its current choice there through
        // captionText.
        var text = UiBuild.Label(face.rectTransform, "Caption", "", 10, 0, width - 32, EditorLook.ControlHeight, 14, AppTheme.BodyText);
        UiBuild.Label(face.rectTransform, "Arrow", "\u25BC", width - 24, 0, 16, EditorLook.ControlHeight, 14, EditorLook.Secondary,
            TextAnchor.MiddleCenter);
        var dropdown = face.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = face;
        dropdown.captionText = text;
        return dropdown;
    }

    /// <summary>A modal panel centred over <paramref name="parent"/>: a dark scrim that takes every pointer, and a white card.</summary>
    public static (RectTransform Scrim, RectTransform Card) Modal(RectTransform parent, string name, float width, float height, string title)
    {
        // The card is a child of the scrim, so hiding or destroying the scrim takes the card and
        // its contents along.
        var scrim = UiBuild.Fill(parent, name);
        scrim.gameObject.AddComponent<Image>().color = EditorLook.Modal;
        var card = UiBuild.Panel(scrim, "Card", 0, 0, width, height, AppTheme.Surface, 8).rectTransform;
        // Panel placed the card by a pixel rectangle, so it is anchored again at the parent's
        // centre. With both anchors on one point sizeDelta is the size itself, which is why width
        // and height are set again after the anchors.
        card.anchorMin = card.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        card.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        card.anchoredPosition = System.Numerics.Vector2.Zero;
        card.sizeDelta = new System.Numerics.Vector2(width, height);
        UiBuild.Label(card, "Title", title, 20, 12, width - 80, 32, 18, AppTheme.BodyText, TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle.Bold);
        return (scrim, card);
    }

    /// <summary>
    /// Tints multiply the face's colour, so white leaves it as it is, and one block serves the
    /// accent and the light buttons alike.
    /// </summary>
    private static readonly ColorBlock Tints = new(
        normalColor: Color.white,
        highlightedColor: new Color(0.92f, 0.92f, 0.92f, 1f),
        pressedColor: new Color(0.8f, 0.8f, 0.8f, 1f),
        selectedColor: Color.white,
        disabledColor: new Color(0.7f, 0.7f, 0.7f, 0.6f));
}
