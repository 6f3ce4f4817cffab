/*
 * Checks that ScrollRect moves its content by wheel, drag or normalised position and keeps it
 * within its limits. The constructor builds one vertical view at the top-left of the canvas and
 * steps a frame, so each test starts from a settled layout. Scrolling down moves the content up,
 * so its top goes from 0 to -400 while the normalised position falls from 1 to 0.
 */
using System.Numerics;
using Platform.UI.Controls;
using Platform.UI.Look;

namespace Platform.Tests.UI;

public class ScrollRectTests
{
    private readonly UiTestBed _ui = new();
    private readonly ScrollRect _scroll;

    public ScrollRectTests()
    {
        // A 200 x 100 view over a 200 x 500 content: 400 units can scroll.
        _scroll = UiFactory.ScrollView(UiFactory.Rect(_ui.Root, "scroll", 0, 0, 200, 100));
        // The width of 0 is a difference from the view's width, whereas 500 is the full height.
        _scroll.content!.sizeDelta = new Vector2(0, 500);
        // One wheel step moves the content 50 units, a figure the expected values below depend on.
        _scroll.scrollSensitivity = 50;
        _ui.Frame();
    }

    /// <summary>
    /// The view starts at y 0 and the canvas is unscaled, so this is directly the scrolled
    /// distance, negated.
    /// </summary>
    private float ContentTop => _scroll.content!.worldRect.y;

    [Fact]
    public void It_starts_at_the_top()
    {
        Assert.Equal(0, ContentTop);
        Assert.Equal(1, _scroll.verticalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_both_ends()
    {
        _ui.Scroll(50, 50, -1);
        Assert.Equal(-50, ContentTop);

        // Twenty steps ask for 1000 units, far beyond the 400 available, so the content must stop
        // at the end.
        for (int i = 0; i < 20; i++) _ui.Scroll(50, 50, -1);
        Assert.Equal(-400, ContentTop);
        Assert.Equal(0, _scroll.verticalNormalizedPosition, 4);

        for (int i = 0; i < 20; i++) _ui.Scroll(50, 50, 1);
        Assert.Equal(0, ContentTop);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_within_its_limits()
    {
        _ui.Drag(new Vector2(100, 90), new Vector2(100, 30));
        // The content moves the whole 60 units of the drag; the distance spent on passing the drag
        // threshold is not lost.
        Assert.Equal(-60, ContentTop, 3);

        _ui.Drag(new Vector2(100, 30), new Vector2(100, 90));
        // The content is already back at the top, so pulling down a further 85 units must not move
        // it.
        _ui.Drag(new Vector2(100, 10), new Vector2(100, 95));
        Assert.Equal(0, ContentTop, 3);
    }

    [Theory]
    [InlineData(0f, -400f)]
    [InlineData(0.25f, -300f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void The_normalised_position_maps_onto_the_scrollable_range(float normalized, float top)
    {
        // The top is -(1 - normalised) x 400: 0.25 gives -300, and 3 is limited to 1 and gives 0.
        _scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(top, ContentTop, 3);
    }

    [Fact]
    public void Content_that_shrinks_below_the_view_is_pulled_back_to_the_top()
    {
        _scroll.verticalNormalizedPosition = 0;
        // 60 units of content in a view of 100 leave nothing to scroll, so the old offset of -400
        // is no longer valid once a frame has run.
        _scroll.content!.sizeDelta = new Vector2(0, 60);
        _ui.Frame();
        Assert.Equal(0, ContentTop);
    }

    [Fact]
    public void The_view_reports_position_changes()
    {
        var seen = new List<Vector2>();
        _scroll.onValueChanged.AddListener(seen.Add);
        _ui.Scroll(50, 50, -2);
        // Two steps move 100 of 400 units, so Y is 1 - 0.25. Single also requires that one wheel
        // event is reported once.
        Assert.Equal(0.75f, seen.Single().Y, 4);
    }

    [Fact]
    public void Content_outside_the_view_is_not_hit()
    {
        var item = _ui.Box("item", 0, 150, 200, 40, _scroll.content);
        // The item covers y 150 to 190, so the point is on it but below the view's bottom edge at
        // 100. Scrolling by 100 brings it to 50 to 90, where y 60 hits it.
        Assert.DoesNotContain(_ui.Events.RaycastAll(new Vector2(50, 160)), h => h.gameObject == item.gameObject);
        _ui.Scroll(50, 50, -2);
        Assert.Contains(_ui.Events.RaycastAll(new Vector2(50, 60)), h => h.gameObject == item.gameObject);
    }

    [Fact]
    public void A_content_sized_by_its_layout_scrolls_exactly_to_its_last_row()
    {
        var content = _scroll.content!;
        var group = content.gameObject.AddComponent<Platform.UI.Layout.VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        content.gameObject.AddComponent<Platform.UI.Layout.ContentSizeFitter>().verticalFit = Platform.UI.Layout.FitMode.PreferredSize;
        for (int i = 0; i < 10; i++)
            Platform.UI.RectTransform.Create($"row {i}", content).gameObject.AddComponent<Platform.UI.Layout.LayoutElement>().preferredHeight = 30;
        // The frame lets the layout set the content's height to 10 x 30 = 300 before the wheel is
        // used, which leaves a range of 200.
        _ui.Frame();

        for (int i = 0; i < 20; i++) _ui.Scroll(50, 50, -1);

        Assert.Equal(-200, ContentTop, 3);
        // The last row starts at 270 in the content, and 270 - 200 = 70 puts its bottom edge
        // exactly on the view's, at 100.
        Assert.Equal(70, content.gameObject.Find("row 9")!.GetComponent<Platform.UI.RectTransform>()!.worldRect.y, 3);
    }

    [Fact]
    public void A_horizontal_view_turns_the_wheel_into_sideways_scrolling()
    {
        var strip = UiFactory.ScrollView(UiFactory.Rect(_ui.Root, "strip", 0, 200, 100, 50), vertical: false, horizontal: true);
        // Without the stretch, sizeDelta is the content's full size: 300 wide in a view of 100, so
        // 200 units can scroll.
        strip.content!.anchorMax = Vector2.Zero;
        strip.content.sizeDelta = new Vector2(300, 50);
        strip.scrollSensitivity = 50;
        _ui.Frame();

        _ui.Scroll(50, 220, -1);
        Assert.Equal(-50, strip.content.worldRect.x, 3);
        // Horizontally 0 is the left end, so 50 of 200 units scrolled gives 0.25; the vertical
        // position counts the other way.
        Assert.Equal(0.25f, strip.horizontalNormalizedPosition, 3);
        for (int i = 0; i < 10; i++) _ui.Scroll(50, 220, -1);
        Assert.Equal(-200, strip.content.worldRect.x, 3);
        Assert.Equal(200, strip.content.worldRect.y, 3);
    }
}
