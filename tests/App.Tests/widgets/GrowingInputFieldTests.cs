/*
 * Covers a text field that grows with its content and colours keywords once editing ends. Field
 * builds an InputField with an InputFieldMod beside it, TypeInto focuses it and types, and a click
 * on an empty spot ends the edit. The height tests compare with rows times line height plus
 * margin, while the marking tests compare the plain value in field.text with the coloured string
 * shown by the text component.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Layout;
using Text = Platform.UI.Graphics.Text;

namespace App.Tests.Widgets;

public class GrowingInputFieldTests
{
    private const float FontSize = 10f;
    /// <summary>
    /// Height of one line at the font size above; the expected heights are built from it, so the
    /// two must change together.
    /// </summary>
    private const float Line = 12f;
    /// <summary>
    /// The 6 units that Inset leaves at the top plus the 6 at the bottom.
    /// </summary>
    private const float Margin = 12f;
    private readonly UiDriver _ui = new();

    private (InputField field, InputFieldMod mod, RectTransform rect) Field(SceneObject? parent = null, int rows = 3, ScrollRect? scroll = null)
    {
        var rect = _ui.Box("Notes", parent, 100, 100, 300, 40, Color.white);
        // Inactive while it is put together, so that the mod wakes with its rows, scroll view and
        // text components already assigned.
        rect.gameObject.SetActive(false);
        var field = rect.gameObject.AddComponent<InputField>();
        field.multiLine = true;
        field.textComponent = Inset(rect.gameObject, "Text");
        field.placeholder = Inset(rect.gameObject, "Placeholder");
        var mod = rect.gameObject.AddComponent<InputFieldMod>();
        mod.textRows = rows;
        mod.scrollView = scroll;
        rect.gameObject.SetActive(true);
        _ui.Step();
        return (field, mod, rect);
    }

    private Text Inset(SceneObject parent, string name)
    {
        var text = new SceneObject(_ui.Engine, name, parent).AddComponent<Text>();
        text.fontSize = FontSize;
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(8, 6);
        text.rectTransform.offsetMax = new Vector2(-8, -6);
        return text;
    }

    /// <summary>
    /// The click is needed because typed text goes to the focused field; it also reopens a field
    /// whose edit has ended.
    /// </summary>
    private void TypeInto(InputField field, string text)
    {
        _ui.Click(field.gameObject);
        _ui.Type(text);
    }

    [Fact]
    public void An_empty_field_is_its_rows_high_plus_its_inner_margin()
    {
        var (_, mod, rect) = Field(rows: 3);
        mod.ResizeInput();
        Assert.Equal(3 * Line + Margin, rect.rect.height, 3);
    }

    [Fact]
    public void Short_text_keeps_the_minimum_and_each_further_line_adds_one_line_height()
    {
        var (field, _, rect) = Field(rows: 3);
        // Three lines just fill the three rows, 3 × 12 + 12 = 48. The fourth makes it 60 and the
        // fifth 72.
        TypeInto(field, "a\nb\nc");
        Assert.Equal(3 * Line + Margin, rect.rect.height, 3);

        _ui.Type("\nd");
        Assert.Equal(4 * Line + Margin, rect.rect.height, 3);
        _ui.Type("\ne");
        Assert.Equal(5 * Line + Margin, rect.rect.height, 3);
    }

    [Fact]
    public void Inside_a_layout_the_field_asks_for_its_height_as_a_preferred_height()
    {
        var column = _ui.Box("Column", null, 0, 0, 400, 600);
        column.gameObject.AddComponent<VerticalLayoutGroup>();
        var (field, _, _) = Field(column.gameObject, rows: 2);
        // Three lines exceed the minimum of two rows, so the text decides: 48. The group lays out
        // its children, so the wish is read from the LayoutElement and not from the rect.
        TypeInto(field, "1\n2\n3");
        Assert.Equal(3 * Line + Margin, field.GetComponent<LayoutElement>()!.preferredHeight, 3);
    }

    [Fact]
    public void With_a_scroll_view_its_height_is_the_minimum_and_it_ends_at_the_bottom()
    {
        var viewRect = _ui.Box("Scroll", null, 100, 100, 300, 80, Color.gray);
        var scroll = viewRect.gameObject.AddComponent<ScrollRect>();
        var content = _ui.Box("Content", viewRect.gameObject, 0, 0, 300, 400);
        scroll.content = content;
        scroll.verticalNormalizedPosition = 1f;
        var (field, _, rect) = Field(content.gameObject, rows: 1, scroll: scroll);

        TypeInto(field, "x");
        // One row would need only 24, so the 80 of the scroll view wins.
        Assert.Equal(80f, rect.rect.height, 3);
        // Zero is the bottom; the test set 1, the top, beforehand to make the move visible.
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
    }

    [Fact]
    public void Ending_the_edit_marks_keywords_and_operators_even_inside_words_and_leaves_the_text_plain()
    {
        var (field, _, _) = Field();
        TypeInto(field, "<b>demand x >= 2");
        _ui.Click(new Vector2(1000, 700));

        // The typed tag is dropped from the value itself, not just from the display.
        Assert.Equal("demand x >= 2", field.text);
        // The keyword match includes its trailing space, which is why "and " is found at the end
        // of "demand " and the space lies inside the colour tag.
        Assert.Equal("dem<color=blue>and </color>x <color=red>>=</color> 2", field.textComponent!.text);
        Assert.True(field.textComponent.supportRichText);
        // The caret counts in plain characters, 13 here, not in the longer coloured string.
        Assert.Equal(field.text.Length, field.caretPosition);
        // Field sets no definedTriggers, so nothing may turn green.
        Assert.DoesNotContain("green", field.textComponent.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Trigger_words_are_marked_green_and_the_next_edit_shows_the_plain_text()
    {
        var (field, mod, _) = Field();
        mod.definedTriggers = new Regex("heart rate");
        TypeInto(field, "if heart rate");
        _ui.Click(new Vector2(1000, 700));
        Assert.Equal("<color=blue>if </color><color=green>heart rate</color>", field.textComponent!.text);

        // The new character must be added to the plain text; the colour tags have to be gone as
        // soon as editing resumes.
        TypeInto(field, "!");
        Assert.Equal("if heart rate!", field.textComponent.text);
    }
}
