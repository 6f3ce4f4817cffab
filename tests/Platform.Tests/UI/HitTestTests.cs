/*
 * Checks which boxes a raycast finds at a screen point, and in what order. Each test places boxes
 * through the test bed and compares the names that NamesAt returns. The lists are compared whole,
 * so an extra hit fails a test just as a missing one does.
 */
using System.Numerics;
using Platform.UI;
using Platform.UI.Graphics;

namespace Platform.Tests.UI;

public class HitTestTests
{
    private readonly UiTestBed _ui = new();

    /// <summary>
    /// Keeps the raycast's own order, topmost first, which the tests rely on when they compare
    /// lists or look at index 0.
    /// </summary>
    private string[] NamesAt(float x, float y) =>
        _ui.Events.RaycastAll(new Vector2(x, y)).Select(r => r.gameObject!.name).ToArray();

    [Fact]
    public void Overlapping_boxes_are_returned_topmost_first()
    {
        var back = _ui.Box("back", 0, 0, 200, 200);
        _ui.Box("child", 10, 10, 50, 50, back.rectTransform);
        _ui.Box("front", 40, 40, 100, 100);

        // The point (45, 45) is inside all three: front spans 40 to 140, child 10 to 60 and back 0
        // to 200. At (15, 15) front no longer reaches.
        Assert.Equal(["front", "child", "back"], NamesAt(45, 45));
        Assert.Equal(["child", "back"], NamesAt(15, 15));
        Assert.Equal(["back"], NamesAt(190, 190));
        Assert.Empty(NamesAt(500, 500));
    }

    [Fact]
    public void A_later_canvas_and_a_higher_sort_order_are_on_top()
    {
        _ui.Box("first", 0, 0, 100, 100);
        var second = Canvas.Create("second");
        _ui.Box("onSecond", 0, 0, 100, 100, second.rectTransform);
        Assert.Equal("onSecond", NamesAt(50, 50)[0]);

        // Until now the later canvas won with neither order set here; a sort order of 5 outweighs
        // that, and both boxes are still hit.
        _ui.Canvas.sortingOrder = 5;
        Assert.Equal(["first", "onSecond"], NamesAt(50, 50));
    }

    [Fact]
    public void Targets_that_are_off_hidden_or_disabled_are_not_hit()
    {
        var off = _ui.Box("off", 0, 0, 100, 100);
        off.raycastTarget = false;
        var hidden = _ui.Box("hidden", 0, 0, 100, 100);
        hidden.gameObject.SetActive(false);
        var disabled = _ui.Box("disabled", 0, 0, 100, 100);
        disabled.enabled = false;
        _ui.Box("under", 0, 0, 100, 100);

        Assert.Equal(["under"], NamesAt(50, 50));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_pointer_through_its_whole_subtree()
    {
        _ui.Box("under", 0, 0, 300, 300);
        var panel = _ui.Box("panel", 0, 0, 200, 200);
        _ui.Box("inner", 10, 10, 50, 50, panel.rectTransform);
        var group = panel.gameObject.AddComponent<CanvasGroup>();

        Assert.Equal(["inner", "panel", "under"], NamesAt(20, 20));

        // The group sits on the panel, yet inner disappears from the hits as well.
        group.blocksRaycasts = false;
        Assert.Equal(["under"], NamesAt(20, 20));
    }

    [Fact]
    public void A_rect_mask_clips_the_hit_test_of_its_descendants()
    {
        var viewport = _ui.Box("viewport", 0, 0, 100, 100);
        viewport.gameObject.AddComponent<RectMask2D>();
        _ui.Box("content", 0, 0, 100, 400, viewport.rectTransform);

        Assert.Equal(["content", "viewport"], NamesAt(50, 50));
        // The content reaches down to y 400, so only the 100-high viewport's mask keeps this point
        // from hitting it.
        Assert.Empty(NamesAt(50, 150));
    }

    /// <summary>
    /// The box spans 100 to 110 in canvas units. At scale 2 that is 200 to 220 in pixels, so 210
    /// hits and 105 misses.
    /// </summary>
    [Theory]
    [InlineData(1f, 105f, 105f, true)]
    [InlineData(2f, 210f, 210f, true)]
    [InlineData(2f, 105f, 105f, false)]
    public void Canvas_scale_factor_maps_canvas_units_to_screen_pixels(float scale, float x, float y, bool hit)
    {
        _ui.Canvas.scaleFactor = scale;
        _ui.Box("box", 100, 100, 10, 10);
        Assert.Equal(hit, NamesAt(x, y).Contains("box"));
    }

    [Fact]
    public void A_rotated_box_is_hit_by_its_turned_outline_not_its_bounding_box()
    {
        var box = _ui.Box("box", 0, 0, 100, 20);
        var rt = box.rectTransform;
        // Anchors at the parent's corner and a centred pivot make anchoredPosition the middle of
        // the box, so the rotation turns it around (200, 200).
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(200, 200);
        rt.localRotation = 90;

        // Turned by 90 degrees, the box covers x 190 to 210 and y 150 to 250. A test against the
        // unturned rectangle would give the opposite answer at both points.
        Assert.NotEmpty(NamesAt(200, 240));
        Assert.Empty(NamesAt(240, 200));
    }
}
