/*
 * Checks editing in an input field: caret, selection, clipboard, filtering, events and drawing.
 * The constructor builds a single-line field and logs its three events in one list, so the order
 * between them can be asserted. A test first clicks the field to focus it, then sends text and
 * keys through the test bed. Some tests read the last draw list right after typing, so they rely
 * on Type and Key having run a frame.
 */
using Platform.UI.Controls;
using Platform.UI.EventSystems;
using Platform.UI.Look;

namespace Platform.Tests.UI;

public class InputFieldTests
{
    private readonly UiTestBed _ui = new();
    private readonly List<string> _log = new();
    private readonly InputField _field;

    public InputFieldTests()
    {
        _field = UiFactory.InputField(UiFactory.Rect(_ui.Root, "field", 0, 0, 300, 40), "Name");
        _field.onValueChanged.AddListener(t => _log.Add("changed:" + t));
        _field.onEndEdit.AddListener(t => _log.Add("end:" + t));
        _field.onSubmit.AddListener(t => _log.Add("submit:" + t));
        _ui.Frame();
    }

    /// <summary>
    /// The field is 300 wide, so x 290 is near its right end, beyond the short texts used here.
    /// </summary>
    private void Focus() => _ui.Click(290, 20);

    [Fact]
    public void Clicking_focuses_the_field_and_typing_inserts_at_the_caret()
    {
        Focus();
        Assert.True(_field.isFocused);
        _ui.Type("Ana");
        _ui.Key(Key.Left);
        _ui.Type("n");

        // The caret moves from 3 back to 2, and the n goes in there: An + n + a, which leaves the
        // caret at 3.
        Assert.Equal("Anna", _field.text);
        Assert.Equal(3, _field.caretPosition);
        // One notification for each Type call, not for each character.
        Assert.Equal(["changed:Ana", "changed:Anna"], _log);
        Assert.False(_field.placeholder!.enabled);
    }

    /// <summary>
    /// Each case starts with the caret at 3, between c and d. Backspace takes the c and moves to 2,
    /// Delete takes the d and stays at 3, and Right goes to 4.
    /// </summary>
    [Theory]
    [InlineData(Key.Backspace, KeyModifiers.None, "abd", 2)]
    [InlineData(Key.Delete, KeyModifiers.None, "abc", 3)]
    [InlineData(Key.Home, KeyModifiers.None, "abcd", 0)]
    [InlineData(Key.End, KeyModifiers.None, "abcd", 4)]
    [InlineData(Key.Right, KeyModifiers.None, "abcd", 4)]
    public void Editing_keys_act_around_the_caret(Key key, KeyModifiers mods, string text, int caret)
    {
        Focus();
        _ui.Type("abcd");
        _ui.Key(Key.Left);
        _ui.Key(key, mods);
        Assert.Equal(text, _field.text);
        Assert.Equal(caret, _field.caretPosition);
    }

    [Fact]
    public void Shift_arrows_select_and_typing_replaces_the_selection()
    {
        Focus();
        _ui.Type("hello");
        _ui.Key(Key.Left, KeyModifiers.Shift);
        _ui.Key(Key.Left, KeyModifiers.Shift);
        Assert.Equal("lo", _field.selectedText);
        // The selection covers positions 3 to 5, so "hel" remains and "p!" takes the place of
        // "lo".
        _ui.Type("p!");
        Assert.Equal("help!", _field.text);
    }

    [Fact]
    public void Ctrl_A_C_X_V_go_through_the_clipboard()
    {
        Focus();
        _ui.Type("copy me");
        _ui.Key(Key.A, KeyModifiers.Control);
        _ui.Key(Key.C, KeyModifiers.Control);
        Assert.Equal("copy me", _ui.Ui.Clipboard.GetText());

        // Copying left the selection in place, so the cut takes the whole text and puts the same
        // string on the clipboard.
        _ui.Key(Key.X, KeyModifiers.Control);
        Assert.Equal("", _field.text);
        _ui.Key(Key.V, KeyModifiers.Control);
        _ui.Key(Key.V, KeyModifiers.Control);
        // The first paste leaves the caret behind its text, so the second one is added after it.
        Assert.Equal("copy mecopy me", _field.text);
    }

    /// <summary>
    /// Whether a character fits depends on where it goes: a minus is taken at the start but not
    /// after digits, and a second decimal point is dropped while the 5 after it is kept.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "-12a3-", "-123")]
    [InlineData(ContentType.DecimalNumber, "-1.2.5x", "-1.25")]
    [InlineData(ContentType.Standard, "a-1.2", "a-1.2")]
    public void The_content_type_filters_what_can_be_typed(ContentType type, string typed, string expected)
    {
        _field.contentType = type;
        Focus();
        // Typed one at a time, so each character is judged against the text already accepted.
        foreach (char c in typed) _ui.Type(c.ToString());
        Assert.Equal(expected, _field.text);
    }

    [Fact]
    public void The_character_limit_stops_typing_and_pasting()
    {
        _field.characterLimit = 4;
        _ui.Ui.Clipboard.SetText("xyz");
        Focus();
        _ui.Type("ab");
        _ui.Key(Key.V, KeyModifiers.Control);
        _ui.Type("q");
        // Two places were left, so the paste is cut to "xy" and not refused as a whole; after that
        // the q finds no room.
        Assert.Equal("abxy", _field.text);
    }

    [Fact]
    public void A_password_is_shown_masked_and_cannot_be_copied()
    {
        _field.contentType = ContentType.Password;
        // Filled beforehand, so a copy that wrote the password, the mask or an empty text would be
        // noticed.
        _ui.Ui.Clipboard.SetText("before");
        Focus();
        _ui.Type("secret");
        _ui.Key(Key.A, KeyModifiers.Control);
        _ui.Key(Key.C, KeyModifiers.Control);
        Assert.Equal("******", _field.textComponent!.text);
        Assert.Equal("before", _ui.Ui.Clipboard.GetText());
    }

    [Fact]
    public void Enter_submits_and_ends_editing_in_a_single_line_field()
    {
        Focus();
        _ui.Type("x");
        _ui.Key(Key.Enter);
        // Submit comes before the end of editing, and both carry the final text.
        Assert.Equal(["changed:x", "submit:x", "end:x"], _log);
        Assert.False(_field.isFocused);
    }

    [Fact]
    public void Escape_puts_back_the_text_from_when_editing_began()
    {
        _field.text = "old";
        // Setting the text from code has just logged a change, which is not part of this test.
        _log.Clear();
        Focus();
        _ui.Type("er");
        _ui.Key(Key.Escape);
        Assert.Equal("old", _field.text);
        // The end event still fires on Escape, but with the restored text and not with what was
        // typed.
        Assert.Equal("end:old", _log[^1]);
    }

    [Fact]
    public void Clicking_elsewhere_ends_editing_and_keys_no_longer_reach_the_field()
    {
        Focus();
        _ui.Type("a");
        // Nothing lies at this point; a click on empty space is enough to take the focus away.
        _ui.Click(600, 600);
        _ui.Type("b");
        Assert.Equal("a", _field.text);
        Assert.Equal(["changed:a", "end:a"], _log);
    }

    [Fact]
    public void A_multi_line_field_takes_Enter_as_a_new_line_and_moves_between_lines()
    {
        var field = UiFactory.InputField(UiFactory.Rect(_ui.Root, "notes", 0, 100, 300, 200), multiLine: true);
        _ui.Frame();
        _ui.Click(150, 150);
        _ui.Type("one");
        _ui.Key(Key.Enter);
        _ui.Type("two");
        // The caret stands behind "two" in column 3 and keeps that column going up, so the mark
        // lands behind "one".
        _ui.Key(Key.Up);
        _ui.Type("!");
        Assert.Equal("one!\ntwo", field.text);
        _ui.Key(Key.End);
        // End goes to the end of the current line, just before the line break at index 4, and not
        // to the end of the text at 8.
        Assert.Equal(4, field.caretPosition);
    }

    [Fact]
    public void Setting_the_text_from_code_notifies_unless_asked_not_to()
    {
        _field.text = "a";
        _field.SetTextWithoutNotify("b");
        Assert.Equal(["changed:a"], _log);
        // The silent setter leaves out the event only; the visible text is updated all the same.
        Assert.Equal("b", _field.textComponent!.text);
    }

    [Fact]
    public void The_focused_field_draws_its_caret_after_the_typed_text_and_its_selection_over_it()
    {
        // The text area starts 8 in; 14-point characters are 7.7 wide.
        Focus();
        _ui.Type("ab");
        // Finds the caret as the last plain rectangle drawn, so anything else drawn as a FillRect
        // after the field would be mistaken for it.
        var caret = _ui.Ui.LastDrawList.Commands.Last(c => c.Kind == Platform.UI.Drawing.DrawCommandKind.FillRect);
        Assert.Equal(8 + 2 * 7.7f, caret.Rect.x, 3);

        _ui.Key(Key.A, KeyModifiers.Control);
        var selection = _ui.Ui.LastDrawList.Commands.Last(c => c.Kind == Platform.UI.Drawing.DrawCommandKind.FillRect);
        // With everything selected, the last rectangle is the selection: it starts at the text's
        // left edge and is two characters, 15.4, wide.
        Assert.Equal(8, selection.Rect.x, 3);
        Assert.Equal(2 * 7.7f, selection.Rect.width, 3);
    }

    [Fact]
    public void A_text_longer_than_the_field_scrolls_to_keep_the_caret_in_view()
    {
        // The text area spans x 8..292; forty 7.7-wide characters run to 308.
        Focus();
        _ui.Type(new string('w', 40));
        var caret = _ui.Ui.LastDrawList.Commands.Last(c => c.Kind == Platform.UI.Drawing.DrawCommandKind.FillRect);
        Assert.InRange(caret.Rect.x, 8, 292);
        // Unscrolled, the caret would be at 8 + 308 = 316, so the text moves left by 24, just
        // enough to bring it to the right edge.
        Assert.Equal(292, caret.Rect.x, 3);

        _ui.Key(Key.Home);
        caret = _ui.Ui.LastDrawList.Commands.Last(c => c.Kind == Platform.UI.Drawing.DrawCommandKind.FillRect);
        Assert.Equal(8, caret.Rect.x, 3);
        // Going home takes back the whole scroll, not only as much as the caret needs to be
        // visible.
        Assert.Equal(0, _field.textComponent!.contentOffset.X);
    }
}
