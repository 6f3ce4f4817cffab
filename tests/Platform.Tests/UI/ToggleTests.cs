/*
 * Checks how Toggle changes and reports its value, alone and within a ToggleGroup. MakeToggle
 * stacks toggles by their y and logs each report as "name=value" in _changes, so the order across
 * several toggles can be compared. Clicks go through UiTestBed and must land within a toggle's
 * 30-unit height. Group tests step a frame and clear the log before the click, so that what the
 * group does at the start is not counted.
 */
using Platform.UI.Controls;
using Platform.UI.Look;

namespace Platform.Tests.UI;

public class ToggleTests
{
    private readonly UiTestBed _ui = new();
    private readonly List<string> _changes = new();

    private Toggle MakeToggle(string name, float y, ToggleGroup? group = null)
    {
        var toggle = UiFactory.Toggle(UiFactory.Rect(_ui.Root, name, 0, y, 200, 30), name, group);
        toggle.onValueChanged.AddListener(on => _changes.Add($"{name}={on}"));
        return toggle;
    }

    [Fact]
    public void Clicking_flips_the_value_and_reports_each_change()
    {
        var t = MakeToggle("a", 0);
        _ui.Click(10, 10);
        _ui.Click(10, 10);
        Assert.False(t.isOn);
        Assert.Equal(["a=True", "a=False"], _changes);
    }

    [Fact]
    public void Setting_the_value_it_already_has_or_setting_without_notify_reports_nothing()
    {
        var t = MakeToggle("a", 0);
        t.isOn = false;
        t.SetIsOnWithoutNotify(true);
        Assert.True(t.isOn);
        // The silent call has already made it true, so this assignment is no change and reports
        // nothing.
        t.isOn = true;
        Assert.Empty(_changes);

        t.isOn = false;
        Assert.Equal(["a=False"], _changes);
    }

    [Fact]
    public void The_check_mark_shows_only_while_on()
    {
        var t = MakeToggle("a", 0);
        _ui.Frame();
        Assert.Equal(0f, t.graphic!.fadeColor.a);
        _ui.Click(10, 10);
        // Ten frames give the mark's fade time to finish before its alpha is read.
        _ui.Frame(10);
        Assert.Equal(1f, t.graphic.fadeColor.a);
    }

    [Fact]
    public void In_a_group_switching_one_on_switches_the_other_off()
    {
        var group = _ui.Root.gameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle("a", 0, group);
        var b = MakeToggle("b", 40, group);
        _ui.Frame();
        // Nobody switched "a" on: a group that does not allow switching off turns one on by
        // itself.
        Assert.True(a.isOn);
        _changes.Clear();

        _ui.Click(10, 50);

        Assert.False(a.isOn);
        Assert.True(b.isOn);
        // The old toggle reports off before the new one reports on.
        Assert.Equal(["a=False", "b=True"], _changes);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_toggle_that_is_on_keeps_it_on_unless_the_group_allows_switching_off(bool allowSwitchOff, bool staysOn)
    {
        var group = _ui.Root.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var a = MakeToggle("a", 0, group);
        MakeToggle("b", 40, group);
        // Set explicitly, because a group that allows switching off may leave them all off, and
        // the click needs a toggle that is on.
        a.isOn = true;
        _ui.Frame();
        _changes.Clear();

        _ui.Click(10, 10);

        Assert.Equal(staysOn, a.isOn);
        // A refused click must also stay silent, not report off and then on again.
        Assert.Equal(staysOn ? [] : ["a=False"], _changes);
    }
}
