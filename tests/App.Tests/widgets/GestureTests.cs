/*
 * Drives the drag, long press, pan, pinch and zoom widgets through simulated pointer, wheel and
 * key input. A test lays out boxes with the UiDriver, steps once so the components are started,
 * injects input and then reads positions, scales or counters. Expected values depend on the exact
 * pixel distances and frame lengths, so changing a coordinate or a step means working out the
 * result again.
 */
using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace App.Tests.Widgets;

public class GestureTests
{
    private readonly UiDriver _ui = new();

    /// <summary>
    /// Carries only the flag that a drag switches off and on again. It starts as true, so a false
    /// reading proves that the widget changed it. OverflowMenuTests uses it too, hence internal.
    /// </summary>
    internal sealed class FakeCamera : MonoBehaviour, ICameraPan
    {
        public bool activate { get; set; } = true;
    }

    /// <summary>
    /// Box offsets count from the parent, so the panel covers x 200 to 400 and y 200 to 300 on
    /// screen, and a press at (250, 250) hits it.
    /// </summary>
    private DragPanel Floating(out RectTransform panel)
    {
        var parent = _ui.Box("Area", null, 100, 100, 600, 400);
        panel = _ui.Box("Video", parent.gameObject, 100, 100, 200, 100, Color.white);
        return panel.gameObject.AddComponent<DragPanel>();
    }

    [Fact]
    public void A_dragged_panel_follows_the_pointer_and_the_camera_stops_panning_meanwhile()
    {
        var camera = new SceneObject(_ui.Engine, "Camera").AddComponent<FakeCamera>();
        Floating(out var panel);
        _ui.Step();
        var start = panel.localPosition;

        // The shift is counted from the press point, not from where the drag is recognised: 300 -
        // 250 = 50 and 280 - 250 = 30.
        _ui.PressAndMove(new Vector2(250, 250), new Vector2(270, 260), new Vector2(300, 280));
        Assert.False(camera.activate);
        Assert.Equal(start + new Vector3(50, 30, 0), panel.localPosition);

        _ui.Release(new Vector2(300, 280));
        Assert.True(camera.activate);
    }

    [Fact]
    public void A_panel_dragged_past_its_parent_stops_at_the_edge_and_a_screen_without_camera_is_fine()
    {
        Floating(out var panel);
        _ui.Step();

        // The pointer would carry the panel far beyond the top right. The parent spans x 100 to
        // 700 and starts at y 100, so a panel 200 wide stops at x 500, y 100. No camera exists in
        // this test.
        _ui.Drag(new Vector2(250, 250), new Vector2(270, 260), new Vector2(1200, -300));

        Assert.Equal(new Rect(500, 100, 200, 100), panel.worldRect);
    }

    [Fact]
    public void A_long_press_reports_on_every_frame_once_the_hold_time_is_reached_and_the_release_clears_the_fill()
    {
        var rect = _ui.Box("Hold", null, 0, 0, 100, 100, Color.white);
        var button = rect.gameObject.AddComponent<LongClickButton>();
        button.requiredHoldTime = 0.5f;
        button.onLongClick = new ScreenEvent();
        var fill = _ui.Box("Fill", rect.gameObject, 0, 0, 100, 100, Color.blue).gameObject.GetComponent<Image>()!;
        // The fill covers the whole button and would otherwise catch the press meant for it.
        fill.raycastTarget = false;
        button.fillImage = fill;
        int reports = 0;
        button.onLongClick.AddListener(() => reports++);
        _ui.Step();

        _ui.Input.InjectPointerDown(new Vector2(50, 50));
        // Fifteen frames of 0.1 s: the hold time of 0.5 s is reached on the fifth, and frames 5 to
        // 15 give 11 reports.
        _ui.StepSeconds(1.5, 0.1);
        Assert.Equal(11, reports);
        Assert.Equal(1f, fill.fillAmount);

        _ui.Release(new Vector2(50, 50));
        Assert.Equal(0f, fill.fillAmount);
        Assert.Equal(0f, button.pointerDownTimer);
    }

    [Fact]
    public void A_pannable_view_moves_its_content_with_the_held_pointer()
    {
        var view = _ui.Box("View", null, 0, 0, 400, 300, Color.gray);
        var content = _ui.Box("Content", view.gameObject, 0, 0, 800, 600);
        var pan = view.gameObject.AddComponent<PannableScrollView>();
        pan.content = content;
        pan.panMagnitude = 2f;
        _ui.Step();
        var start = content.position;

        _ui.PressAndMove(new Vector2(100, 100), new Vector2(90, 95), new Vector2(80, 90));
        _ui.Release(new Vector2(80, 90));
        // A new press without movement must not shift the content; measuring from the last pointer
        // position of the earlier drag would make it jump. What remains is (-20, -10) times the
        // magnitude 2.
        _ui.PressAndMove(new Vector2(300, 300), new Vector2(300, 300));

        Assert.Equal(start + new Vector3(-40, -20, 0), content.position);
    }

    [Fact]
    public void The_wheel_and_ctrl_drag_pinch_the_canvas_and_never_below_a_tenth()
    {
        _ui.Box("Background", null, 0, 0, 1280, 800, Color.white);
        var pinch = new SceneObject(_ui.Engine, "Pinch").AddComponent<PinchZoomUI>();
        pinch.canvas = _ui.Canvas;
        pinch.zoomSpeed = 0.01f;
        _ui.Step();

        _ui.Input.InjectScroll(new Vector2(640, 400), new Vector2(0, 1));
        _ui.Step();
        Assert.Equal(1.1f, _ui.Canvas.scaleFactor, 4);

        _ui.Input.InjectKeyDown(Key.LeftControl, KeyModifiers.Control);
        // With Ctrl held, 40 pixels of travel add 0.8 at a speed of 0.01, so the drag counts as 80
        // pixels of finger distance, twice the pointer's way.
        _ui.PressAndMove(new Vector2(640, 400), new Vector2(640, 400), new Vector2(600, 400));
        Assert.Equal(1.9f, _ui.Canvas.scaleFactor, 3);
        _ui.Release(new Vector2(600, 400));
        _ui.Input.InjectKeyUp(Key.LeftControl);

        for (int i = 0; i < 10; i++)
        {
            _ui.Input.InjectScroll(new Vector2(200, 200), new Vector2(0, -10));
            _ui.Step();
        }
        Assert.Equal(0.1f, _ui.Canvas.scaleFactor, 4);
    }

    [Fact]
    public void A_zoom_step_of_zero_enlarges_by_one_plus_rate_times_frame_and_stays_within_limits()
    {
        var zoom = _ui.Box("Chart", null, 0, 0, 100, 100).gameObject.AddComponent<Zoom>();
        // Sets the frame time that ChangeZoom works with: at a rate of 5 the factor is 1 + 5 ×
        // 0.02 = 1.1. No later step follows, so it holds for all calls below.
        _ui.Engine.Step(0.02);

        zoom.ChangeZoom(0f);
        Assert.Equal(1.1f, zoom.GetComponent<RectTransform>()!.localScale.Y, 4);
        zoom.ChangeZoom(1f);
        Assert.Equal(1f, zoom.GetComponent<RectTransform>()!.localScale.X, 4);

        zoom.SetZoom(0.21f);
        // Only the sign of the delta matters, not its size: 0.21 / 1.1 is about 0.19, which is
        // raised to the lower limit of 0.2. The Z scale stays 1.
        zoom.ChangeZoom(3f);
        Assert.Equal(new Vector3(0.2f, 0.2f, 1f), zoom.GetComponent<RectTransform>()!.localScale);
    }
}
