/*
 * Checks that a sliding bottom menu raises its show and hide events and plays the matching
 * animation state. Menu() builds the object, names the two states, records the events in _events
 * and steps one frame before a test acts on it.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI.Animation;

namespace App.Tests.Widgets;

public class ClampedDragTests
{
    private readonly UiDriver _ui = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// The frame at the end lets the component start, after which the animator is expected to be
    /// off until the menu is first shown.
    /// </summary>
    private (ClampedDrag menu, Animator anim) Menu()
    {
        var obj = _ui.Box("BottomMenu", null, 0, 700, 1280, 100).gameObject;
        var anim = obj.AddComponent<Animator>();
        var menu = obj.AddComponent<ClampedDrag>();
        menu.animIncoming = "SlideIn";
        menu.animOutgoing = "SlideOut";
        menu.onShowMenu.AddListener(() => _events.Add("show"));
        menu.onHideMenu.AddListener(() => _events.Add("hide"));
        _ui.Step();
        return (menu, anim);
    }

    [Fact]
    public void Hiding_a_menu_never_shown_reports_the_hide_and_leaves_the_controller_off()
    {
        var (menu, anim) = Menu();
        Assert.False(anim.enabled);

        // The hide event fires even though nothing was visible, but no slide-out may play, so the
        // animator stays off and without a state.
        menu.SetClampDragState(false);

        Assert.Equal(["hide"], _events);
        Assert.False(anim.enabled);
        Assert.Null(anim.CurrentState);
        Assert.False(menu.isVisible);
    }

    [Fact]
    public void Pressing_twice_slides_in_then_out_with_one_show_and_one_hide()
    {
        var (menu, anim) = Menu();

        menu.BottomMenuPress();
        Assert.True(anim.enabled);
        Assert.Equal("SlideIn", anim.CurrentState);
        Assert.True(menu.isVisible);

        // The same call acts as a toggle: visible after the first press, hidden after the second,
        // with one event for each.
        menu.BottomMenuPress();
        Assert.Equal("SlideOut", anim.CurrentState);
        Assert.False(menu.isVisible);
        Assert.Equal(["show", "hide"], _events);
    }
}
