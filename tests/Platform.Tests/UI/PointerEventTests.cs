/*
 * Checks how injected pointer input becomes handler calls on UI objects: which object gets them,
 * in what order and with what data. Tests place boxes through UiTestBed, attach an EventProbe that
 * writes "name.Event" entries into the shared _log, act as the user, and then compare the log or
 * the probe's last event data. xUnit makes a new instance per test, so the log and the canvas
 * start fresh. Order in the log is part of what is tested, so probes on several objects must share
 * the one list.
 */
using System.Numerics;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace Platform.Tests.UI;

public class PointerEventTests
{
    private readonly UiTestBed _ui = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Hands the probe the shared list, so entries from different boxes interleave in the order
    /// they happened.
    /// </summary>
    private EventProbe Probe(Image on)
    {
        var p = on.gameObject.AddComponent<EventProbe>();
        p.Log = _log;
        return p;
    }

    [Fact]
    public void A_click_goes_down_up_click_to_the_topmost_handler_only()
    {
        Probe(_ui.Box("back", 0, 0, 200, 200));
        Probe(_ui.Box("front", 50, 50, 50, 50));

        // The point (60, 60) lies in both boxes; "front", created later, is on top, and "back"
        // does not even get an Enter.
        _ui.Click(60, 60);

        Assert.Equal(["front.Enter", "front.Down", "front.Up", "front.Click"], _log);
    }

    [Fact]
    public void Events_bubble_from_a_plain_graphic_to_the_nearest_parent_that_handles_them()
    {
        var button = _ui.Box("button", 0, 0, 200, 50);
        Probe(button);
        // The label has no handler of its own, so the raycast still finds it first while the click
        // climbs to the button.
        _ui.Box("label", 10, 10, 100, 30, button.rectTransform);

        _ui.Click(20, 20);

        Assert.Contains("button.Click", _log);
        Assert.Equal("label", _ui.Events.RaycastAll(new Vector2(20, 20))[0].gameObject!.name);
    }

    [Fact]
    public void Release_outside_the_pressed_object_sends_up_but_no_click()
    {
        Probe(_ui.Box("a", 0, 0, 50, 50));
        _ui.Box("elsewhere", 100, 0, 50, 50);

        _ui.Press(10, 10);
        // This move is only queued; Release steps the frame, so the move and the up are handled
        // together, in that order.
        _ui.Events.InjectPointerMove(new Vector2(110, 5));
        _ui.Release(110, 5);

        Assert.Contains("a.Up", _log);
        Assert.DoesNotContain("a.Click", _log);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_between_siblings_and_into_children()
    {
        var parent = _ui.Box("parent", 0, 0, 100, 100);
        Probe(parent);
        Probe(_ui.Box("child", 0, 0, 20, 20, parent.rectTransform));
        Probe(_ui.Box("sibling", 200, 0, 50, 50));

        // Moving into the child does not exit the parent, because the pointer is still within its
        // subtree. On leaving both, the child exits before the parent, and the sibling is entered
        // only after that.
        _ui.Move(50, 50);
        _ui.Move(10, 10);
        _ui.Move(210, 10);
        _ui.Move(600, 600);

        Assert.Equal(["parent.Enter", "child.Enter", "child.Exit", "parent.Exit", "sibling.Enter", "sibling.Exit"], _log);
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_cancels_the_click_of_another_pressed_object()
    {
        var list = _ui.Box("list", 0, 0, 300, 300);
        var dragger = Probe(list);
        var item = _ui.Box("item", 0, 0, 300, 40, list.rectTransform);
        // ClickOnly takes the press but has no drag handlers, so press and drag end up with
        // different objects: the item and its parent list.
        item.gameObject.AddComponent<ClickOnly>().Log = _log;

        _ui.Press(10, 10);
        // Five units from the press is still within the threshold; the later move to x 40, 30
        // units away, is past it.
        _ui.Move(15, 10);
        Assert.DoesNotContain("list.BeginDrag", _log);

        _ui.Move(40, 10);
        _ui.Release(40, 10);

        // The drag starts before the pressed item lets go of the press.
        Assert.Equal(["item.Down", "list.BeginDrag", "item.Up", "list.Drag", "list.EndDrag"], _log.Where(l => !l.EndsWith("Enter") && !l.EndsWith("Exit")));
        // The drag data keeps the point of the press, not the point where the threshold was
        // passed.
        Assert.Equal(new Vector2(10, 10), dragger.Last!.pressPosition);
    }

    [Fact]
    public void Drag_events_carry_position_and_delta_and_keep_coming_outside_the_object()
    {
        var probe = Probe(_ui.Box("handle", 0, 0, 20, 20));

        _ui.Press(10, 10);
        _ui.Move(30, 10);
        // The delta is measured from the previous pointer position: 30 - 10 = 20 on x.
        Assert.Equal(new Vector2(20, 0), probe.Last!.delta);
        _ui.Move(300, 300);

        Assert.Equal(new Vector2(300, 300), probe.Last!.position);
        // Two moves give two Drag events, the second although (300, 300) is far outside the 20 x
        // 20 handle.
        Assert.Equal(2, _log.Count(l => l == "handle.Drag"));
    }

    [Fact]
    public void Two_quick_clicks_count_as_a_double_click()
    {
        var probe = Probe(_ui.Box("a", 0, 0, 50, 50));
        _ui.Click(10, 10);
        Assert.Equal(1, probe.Last!.clickCount);
        _ui.Click(10, 10);
        Assert.Equal(2, probe.Last!.clickCount);

        // Advancing the engine's time by 1.0 separates the clicks too far to be counted together,
        // so the count restarts at 1 instead of reaching 3.
        _ui.Engine.Step(1.0);
        _ui.Click(10, 10);
        Assert.Equal(1, probe.Last!.clickCount);
    }

    [Fact]
    public void The_wheel_goes_to_the_object_under_the_pointer()
    {
        var probe = Probe(_ui.Box("view", 0, 0, 100, 100));
        _ui.Scroll(50, 50, 2);
        Assert.Equal(new Vector2(0, 2), probe.Last!.scrollDelta);
        Assert.Equal(["view.Enter", "view.Scroll"], _log);
    }

    [Fact]
    public void Events_are_queued_until_the_next_frame_starts()
    {
        Probe(_ui.Box("a", 0, 0, 50, 50));
        // Injects directly instead of calling Press, which would step a frame and hide the
        // queueing.
        _ui.Events.InjectPointerDown(new Vector2(10, 10), PointerButton.Left);
        Assert.Empty(_log);
        _ui.Frame();
        Assert.Contains("a.Down", _log);
        Assert.True(_ui.Events.GetPointerButtonDown(PointerButton.Left));
        _ui.Frame();
        // GetPointerButtonDown holds just for the frame that handled the press, while
        // GetPointerButton stays true until a release.
        Assert.False(_ui.Events.GetPointerButtonDown(PointerButton.Left));
        Assert.True(_ui.Events.GetPointerButton(PointerButton.Left));
    }

    /// <summary>
    /// Handles press and click but not drag. Its entries use the fixed prefix "item", so it fits an
    /// object of that name.
    /// </summary>
    private sealed class ClickOnly : Platform.Runtime.MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; set; } = new();
        public void OnPointerDown(PointerEventData eventData) => Log.Add("item.Down");
        public void OnPointerUp(PointerEventData eventData) => Log.Add("item.Up");
        public void OnPointerClick(PointerEventData eventData) => Log.Add("item.Click");
    }
}
