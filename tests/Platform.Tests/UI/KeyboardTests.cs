/*
 * Checks how injected keys and text are reported for a frame and who receives them. Injected input
 * takes effect when the next frame runs, so the first tests inject, run a frame and then ask. The
 * others use the test bed's click and typing helpers to show that only the focused field is
 * changed.
 */
using Platform.UI.EventSystems;
using Platform.UI.Look;

namespace Platform.Tests.UI;

public class KeyboardTests
{
    private readonly UiTestBed _ui = new();

    [Fact]
    public void A_key_counts_as_pressed_in_the_frame_its_event_arrives_only()
    {
        _ui.Events.InjectKeyDown(Key.F5);
        _ui.Frame();
        Assert.True(_ui.Events.GetKeyDown(Key.F5));
        Assert.True(_ui.Events.GetKey(Key.F5));

        // No new event comes in, so the press is over after one frame, while the key stays held
        // until its up event.
        _ui.Frame();
        Assert.False(_ui.Events.GetKeyDown(Key.F5));
        Assert.True(_ui.Events.GetKey(Key.F5));

        _ui.Events.InjectKeyUp(Key.F5);
        _ui.Frame();
        Assert.True(_ui.Events.GetKeyUp(Key.F5));
        Assert.False(_ui.Events.GetKey(Key.F5));
    }

    [Fact]
    public void Typed_text_of_the_frame_is_gathered_in_input_string()
    {
        _ui.Events.InjectText("ab");
        _ui.Events.InjectText("c");
        _ui.Frame();
        Assert.Equal("abc", _ui.Events.inputString);
        // The text belongs to one frame: the next starts again with an empty string, not null.
        _ui.Frame();
        Assert.Equal("", _ui.Events.inputString);
    }

    [Fact]
    public void Keys_and_text_reach_only_the_focused_field()
    {
        var first = UiFactory.InputField(UiFactory.Rect(_ui.Root, "first", 0, 0, 200, 40));
        var second = UiFactory.InputField(UiFactory.Rect(_ui.Root, "second", 0, 100, 200, 40));
        _ui.Frame();

        // The point y 120 lies in the second field, which spans 100 to 140.
        _ui.Click(100, 120);
        _ui.Type("to second");
        _ui.Key(Key.Backspace);

        Assert.Equal("", first.text);
        Assert.Equal("to secon", second.text);
        Assert.Same(second.gameObject, _ui.Events.currentSelectedGameObject);
    }

    [Fact]
    public void Focus_is_dropped_when_the_focused_object_is_hidden()
    {
        var field = UiFactory.InputField(UiFactory.Rect(_ui.Root, "field", 0, 0, 200, 40));
        _ui.Frame();
        _ui.Click(100, 20);
        field.gameObject.SetActive(false);
        // No frame runs in between: hiding the object clears the selection and the field's focus
        // at once.
        Assert.Null(_ui.Events.currentSelectedGameObject);
        Assert.False(field.isFocused);
    }
}
