/*
 * Checks how the editor's timeline camera pans, zooms and glides home, by injecting mouse and key
 * events or placing the camera directly and then stepping a manual clock. The constructor builds
 * the timeline before it focuses a patient with three states, so the main phase starts with three
 * cards. Injected input takes effect in the frames run by _bed.Step, after which a test reads the
 * camera or a card's screen rectangle. The last two tests turn to the StateController singleton
 * and its graph of states.
 */
using System.Numerics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Editor;

/// <summary>The timeline camera of the editor: pan clamps and bounds, pinch and wheel zoom, driven by injected mouse input.</summary>
public sealed class CameraTests : IDisposable
{
    private readonly EditorBed _bed = new();
    private readonly EditorTimelineBuilder.Parts _t;

    public CameraTests()
    {
        (_t, _, _) = _bed.BuildTimeline();
        _bed.Patient("Ann", EditorBed.Record("A"), EditorBed.Record("B"), EditorBed.Record("C"));
    }

    public void Dispose() => _bed.Dispose();

    private TimelineCamera Camera => _t.Camera;
    private PanCamera Pan => _t.Pan;
    private Rect View => _t.View.GetComponent<RectTransform>()!.worldRect;

    /// <summary>An empty point of the view, right of the cards.</summary>
    private Vector2 Empty => new(View.x + View.width - 120, View.y + View.height / 2);

    private Vector3 Step(Vector3 from) => Camera.localPosition - from;

    /// <summary>
    /// The limit differs by direction: a 100 pixel drag to the left moves the camera right by 4.22,
    /// one to the right moves it left by 15.6. In x the camera moves against the sign of the drag,
    /// in y with it.
    /// </summary>
    [Theory]
    [InlineData(-100, 0, 4.22f, 0)]
    [InlineData(100, 0, -15.6f, 0)]
    [InlineData(0, 100, 0, 4.13f)]
    [InlineData(0, -100, 0, -3.4f)]
    public void A_very_fast_drag_moves_the_camera_by_at_most_the_step_limits_in_one_frame(float dx, float dy, float x, float y)
    {
        // At this speed the unclamped step would go far beyond the limits, so the result shows the
        // clamp and not the drag's length.
        Pan.speed = 10000;
        var input = _bed.Ui.EventSystem;
        input.InjectPointerMove(Empty);
        input.InjectPointerDown(Empty);
        // The press gets a frame of its own, so the position read next is the start and the one
        // frame after it holds the whole movement.
        _bed.Step();
        var before = Camera.localPosition;

        input.InjectPointerMove(Empty + new Vector2(dx, dy));
        _bed.Step();

        Assert.Equal(new Vector3(x, y, 0), Step(before));
    }

    [Fact]
    public void A_drag_on_the_empty_canvas_pans_the_cards_and_a_drag_that_starts_on_a_card_does_not()
    {
        var card = _t.Timeline.GetStateCollection()[0].GetComponent<RectTransform>()!;
        var input = _bed.Ui.EventSystem;
        float x0 = card.worldRect.x;
        input.InjectPointerMove(Empty);
        input.InjectPointerDown(Empty);
        _bed.Step();
        for (int i = 1; i <= 4; i++)
        {
            input.InjectPointerMove(Empty - new Vector2(10 * i, 0));
            _bed.Step();
        }
        input.InjectPointerUp(Empty - new Vector2(40, 0));
        _bed.Step();
        // The step is the finger's motion × speed × frame time: at the window's 60 frames a second the cards
        // follow the pointer; the bed steps 30 frames a second, so they move twice as far.
        float expected = -40 * EditorTimelineBuilder.PanSpeed * (float)EditorBed.Frame * TimelineCamera.HomePixelsPerUnit;
        Assert.Equal(expected, card.worldRect.x - x0, 0.5f);

        var moved = Camera.localPosition;
        var onCard = card.worldRect.center;
        input.InjectPointerMove(onCard);
        input.InjectPointerDown(onCard);
        _bed.Step();
        input.InjectPointerMove(onCard + new Vector2(0, 30));
        _bed.Step();
        Assert.Equal(moved, Camera.localPosition);
        input.InjectPointerUp(onCard + new Vector2(0, 30));
        _bed.Step(3);
    }

    /// <summary>
    /// Rows stand on either side of a limit. With three cards y = -4.5 glides home while -3.9
    /// stays; with seven cards the right-hand limit lies between 20.9 and 21.1, or between 11.9 and
    /// 12.1 when aligned right. Home is x = 2.5, or -6.09 when aligned right.
    /// </summary>
    public static TheoryData<float, float, bool, int, Vector3?> Bounds => new()
    {
        // x, y, aligned right, main-phase cards, where it glides (none: it stays)
        { 2.5f, -4.5f, false, 3, new Vector3(2.5f, -0.5f, -64.6f) },
        { 2.5f, -3.9f, false, 3, null },
        { 2.5f, 7.1f, false, 3, new Vector3(2.5f, -0.5f, -64.6f) },
        { -16.1f, 0, false, 3, new Vector3(2.5f, -0.5f, -64.6f) },
        { -16.1f, 0, true, 3, null },
        { -16.6f, 0, true, 3, new Vector3(-6.09f, -0.5f, -64.6f) },
        { 12.1f, 0, true, 7, new Vector3(-6.09f, -0.5f, -64.6f) },
        { 11.9f, 0, true, 7, null },
        { 21.1f, 0, false, 7, new Vector3(2.5f, -0.5f, -64.6f) },
        { 20.9f, 0, false, 7, null },
        { 2.5f, -0.5f, false, 0, null },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Out_of_range_the_camera_glides_home_in_a_second_and_in_range_it_stays(float x, float y, bool right, int cards, Vector3? home)
    {
        // The patient starts with three cards, so a row with 0 destroys all three and a row with 7
        // adds four. The first loop ends because a destroyed card leaves the collection at once.
        var main = _t.Timeline.GetMainBranch();
        while (main.Collection.Count > cards) _bed.Engine.DestroyImmediate(main.Collection[^1].gameObject);
        while (main.Collection.Count < cards) main.AddState(new ClassStateData { displayName = "X" });
        _bed.Step();
        Pan.alignedRight = right;
        var start = new Vector3(x, y, -64.6f);
        Camera.localPosition = start;

        // Forty frames of 1/30 s make about 1.33 s, longer than the one-second glide, so a camera
        // that was out of range has arrived.
        _bed.Step(40);

        var end = Camera.localPosition;
        Assert.Equal(home ?? start, end);
    }

    [Fact]
    public void The_vertical_limit_is_ten_once_the_branch_columns_hold_a_state_and_bundles_do_not_count()
    {
        var manager = Pan._branchManager!;
        Assert.Empty(manager.GetAllBranchStates());
        var column = new SceneObject(_bed.Engine, "Sepsis_Branch");
        new SceneObject(_bed.Engine, "Bag_Bun", column);
        manager.Branches.Add(column);
        Assert.Equal(0, Pan.GetBranchCount());

        new SceneObject(_bed.Engine, "Shock", column);
        // With no branch state, y = -4.5 is already far enough out to send the camera home. That
        // it stays at -9 shows that the single state Shock has widened the range.
        Camera.localPosition = new Vector3(2.5f, -9f, -64.6f);
        _bed.Step(40);

        Assert.Equal(["Shock"], manager.GetAllBranchStates());
        Assert.Equal(new Vector3(2.5f, -9f, -64.6f), Camera.localPosition);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_never_out_beyond_the_starting_size_and_never_below_a_tenth()
    {
        var input = _bed.Ui.EventSystem;
        var card = _t.Timeline.GetStateCollection()[1].GetComponent<RectTransform>()!;
        var point = card.worldRect.center;
        input.InjectPointerMove(point);
        _bed.Step();

        input.InjectScroll(point, new Vector2(0, -3));
        _bed.Step(12);
        Assert.Equal(10f, Camera.orthographicSize);

        for (int i = 0; i < 5; i++)
        {
            input.InjectScroll(point, new Vector2(0, 4));
            _bed.Step();
        }
        _bed.Step(12);
        Assert.Equal(10f - 20 * 10 * EditorTimelineBuilder.ZoomSpeed, Camera.orthographicSize, 0.001f);
        // Zooming about the pointer keeps the card under it in place, here within 1.5 pixels,
        // while its width grows beyond 168 pixels (112 × 1.5).
        Assert.InRange(Vector2.Distance(point, card.worldRect.center), 0f, 1.5f);
        Assert.True(card.worldRect.width > 112 * 1.5f);

        for (int i = 0; i < 60; i++)
        {
            input.InjectScroll(point, new Vector2(0, 10));
            _bed.Step();
        }
        Assert.Equal(0.1f, Camera.orthographicSize, 0.0001f);
    }

    [Fact]
    public void A_ctrl_drag_pinches_and_the_panel_switch_turns_panning_off_through_the_static_instance()
    {
        var input = _bed.Ui.EventSystem;
        // Control goes down before the press and up after the release, so the whole drag counts as
        // a pinch. A smaller orthographic size means zoomed in.
        input.InjectKeyDown(Platform.UI.EventSystems.Key.LeftControl);
        input.InjectPointerMove(Empty);
        input.InjectPointerDown(Empty);
        _bed.Step();
        input.InjectPointerMove(Empty + new Vector2(60, 0));
        _bed.Step();
        Assert.True(Camera.orthographicSize < 10f);
        input.InjectPointerUp(Empty + new Vector2(60, 0));
        input.InjectKeyUp(Platform.UI.EventSystems.Key.LeftControl);
        _bed.Step();

        Assert.Same(Pan, PanCamera.ins);
        CameraPanSwitch.Set(_bed.Engine, false);
        Assert.False(Pan.activate);
        CameraPanSwitch.Set(_bed.Engine, true);
        Assert.True(Pan.activate);
        // Destroying this one object clears both static instances, so callers of PanCamera.ins and
        // PinchZoom.ins must expect null once it is gone.
        _bed.Engine.DestroyImmediate(Pan.gameObject);
        Assert.Null(PanCamera.ins);
        Assert.Null(PinchZoom.ins);
    }

    [Fact]
    public void Without_a_camera_the_pan_and_zoom_do_nothing_and_say_nothing_is_moving()
    {
        var obj = new SceneObject(_bed.Engine, "Bare");
        var pan = obj.AddComponent<PanCamera>();
        obj.AddComponent<PinchZoom>();
        _bed.Step(3);

        Assert.Null(pan._camera);
        Assert.False(Singleton<StateController>.Instance.IsCameraMoving());
    }

    [Fact]
    public void The_legacy_graph_finds_a_state_by_its_objects_name_and_an_unknown_name_changes_nothing()
    {
        var controller = Singleton<StateController>.Instance;
        // Position 1 becomes the second index, so the state sits at [0, 1]. The lookup key is the
        // full name, while AnimName holds the part before the underscore.
        var main = new StateData(default, StateType.Normal, Name: "Fever_Adult", Parent: StateController.MainTimelineName, Position: 1);
        controller.LoadPatientToGraph([main], 4, 0);
        Assert.Equal(1, controller.mainBranchs["Fever_Adult"]);
        Assert.Equal("Fever", controller.twoDimensionStates[0, 1]!.AnimName);

        controller.FindState(new SceneObject(_bed.Engine, "Nothing"));
        Assert.Equal((0, 0, null), (controller.curXIdx, controller.curYIdx, controller.currentState));
        controller.FindState(new SceneObject(_bed.Engine, "Fever_Adult"));
        Assert.Equal((0, 1, "Fever_Adult"), (controller.curXIdx, controller.curYIdx, controller.currentState));
    }
}
