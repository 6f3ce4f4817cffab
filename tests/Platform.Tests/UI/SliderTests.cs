/*
 * Checks a Slider's value rules, its change notifications and how pointer positions map onto
 * values. MakeSlider builds a slider whose listener records reported values in _changes, and the
 * value starts at the minimum. With the default range 0 to 100, the 200 units of handle travel
 * make 2 units of x worth 1 of value. Tests set the value from code or press and move through
 * UiTestBed, then compare the value, the record or the handle's place.
 */
using Platform.UI.Controls;
using Platform.UI.Look;

namespace Platform.Tests.UI;

public class SliderTests
{
    private readonly UiTestBed _ui = new();
    private readonly List<float> _changes = new();

    private Slider MakeSlider(float min = 0, float max = 100)
    {
        // 220 wide and 20 high: the handle travels over x 10..210.
        var slider = UiFactory.Slider(UiFactory.Rect(_ui.Root, "slider", 0, 0, 220, 20), min, max, min);
        slider.onValueChanged.AddListener(_changes.Add);
        return slider;
    }

    [Theory]
    [InlineData(50f, false, 50f)]
    [InlineData(-5f, false, 0f)]
    [InlineData(250f, false, 100f)]
    [InlineData(12.6f, true, 13f)]
    [InlineData(float.NaN, false, 0f)]
    public void The_value_is_clamped_to_the_range_and_rounded_for_whole_numbers(float input, bool whole, float expected)
    {
        var s = MakeSlider();
        s.wholeNumbers = whole;
        // Starting at 30 makes the NaN case meaningful: it must end at the minimum, not merely
        // leave the old value.
        s.SetValueWithoutNotify(30);
        s.value = input;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void Setting_the_value_from_code_notifies_but_not_without_notify_or_without_a_change()
    {
        var s = MakeSlider();
        s.value = 40;
        s.value = 40;
        s.SetValueWithoutNotify(60);
        s.value = 500;
        // The second 40 changes nothing and 60 is set silently. The last assignment reports the
        // limited value 100, not the 500 that was asked for.
        Assert.Equal([40f, 100f], _changes);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value_and_notifies()
    {
        var s = MakeSlider();
        s.SetValueWithoutNotify(80);
        s.maxValue = 50;
        Assert.Equal(50, s.value);
        Assert.Equal([50f], _changes);
    }

    [Fact]
    public void Pressing_on_the_track_jumps_there_and_dragging_follows_the_pointer()
    {
        var s = MakeSlider();
        _ui.Frame();
        _ui.Press(110, 10);
        // (110 - 10) / 200 is half the travel. Later x 160 gives 0.75, and 400 lies past the end
        // and stays at 100.
        Assert.Equal(50, s.value, 3);

        _ui.Move(160, 10);
        Assert.Equal(75, s.value, 3);
        _ui.Move(400, 12);
        Assert.Equal(100, s.value, 3);
        _ui.Release(400, 12);
        Assert.Equal(100, s.value, 3);
    }

    [Fact]
    public void Dragging_the_handle_does_not_jump_its_centre_to_the_pointer()
    {
        var s = MakeSlider();
        s.SetValueWithoutNotify(50);
        _ui.Frame();
        // At value 50 the handle's centre is at x 110, so this press grabs it 5 units off centre.
        // That offset is kept, and the following 20 units of movement add 20 / 200 of the range.
        _ui.Press(115, 10);
        Assert.Equal(50, s.value, 3);
        _ui.Move(135, 10);
        Assert.Equal(60, s.value, 3);
    }

    [Fact]
    public void The_handle_and_fill_follow_the_value()
    {
        var s = MakeSlider();
        s.value = 25;
        Assert.Equal(0.25f, s.handleRect!.anchorMin.X);
        Assert.Equal(0.25f, s.fillRect!.anchorMax.X);
        // The centre is 10 + 0.25 x 200. No frame is stepped, so handle and fill must follow the
        // value at once.
        Assert.Equal(60, s.handleRect.worldRect.center.X, 3);
    }
}
