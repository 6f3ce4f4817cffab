/*
 * Checks how RectTransform turns anchors, pivot, offsets and scale into rectangles on screen, and
 * back from screen points to local ones. Most tests hang a child under the same parent, at (100,
 * 50) with size 400 x 200, and compare its worldRect with numbers worked out by hand. Y grows
 * downwards, and worldRect is in screen pixels, so the canvas scale factor is already in it.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectTransformTests
{
    private readonly UiTestBed _ui = new();

    /// <summary>
    /// The uneven position and size make a swapped axis or a forgotten parent offset show up in the
    /// results.
    /// </summary>
    private RectTransform Parent()
    {
        var parent = RectTransform.Create("parent", _ui.Root);
        parent.SetTopLeft(100, 50, 400, 200);
        return parent;
    }

    [Fact]
    public void Stretched_anchors_with_offsets_inset_the_parent()
    {
        var child = RectTransform.Create("child", Parent());
        child.Stretch();
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);

        // Offsets are measured from the parent's corners: x = 100 + 10, y = 50 + 20, width = 400 -
        // 10 - 30, height = 200 - 20 - 40.
        Assert.Equal(new Rect(110, 70, 360, 140), child.worldRect);
        // With stretched anchors sizeDelta is offsetMax minus offsetMin, so it is negative for an
        // inset child: -30 - 10 and -40 - 20.
        Assert.Equal(new Vector2(-40, -60), child.sizeDelta);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0f)]
    public void A_point_anchor_places_the_pivot_relative_to_that_point_of_the_parent(float anchor, float pivot)
    {
        var child = RectTransform.Create("child", Parent());
        child.anchorMin = child.anchorMax = new Vector2(anchor, anchor);
        child.pivot = new Vector2(pivot, pivot);
        child.anchoredPosition = new Vector2(10, 5);
        child.sizeDelta = new Vector2(20, 10);

        // Parent origin, plus the anchor's share of the parent, plus the anchored position, minus
        // the pivot's share of the child. For anchor 1 and pivot 0 that is x = 100 + 400 + 10 =
        // 510 and y = 50 + 200 + 5 = 255.
        var expected = new Vector2(100 + 400 * anchor + 10 - 20 * pivot, 50 + 200 * anchor + 5 - 10 * pivot);
        Assert.Equal(expected, child.worldRect.position);
        Assert.Equal(new Vector2(20, 10), child.rect.size);
    }

    [Fact]
    public void Scale_and_canvas_scale_factor_multiply_down_the_tree()
    {
        _ui.Canvas.scaleFactor = 2;
        var parent = Parent();
        parent.localScale = new Vector3(0.5f, 0.5f, 1);
        var child = RectTransform.Create("child", parent);
        child.SetTopLeft(20, 20, 40, 40);

        // The canvas doubles the parent's corner to (200, 100). Inside the parent the scales
        // combine to 2 x 0.5 = 1, so the child keeps its offset of 20 and its size of 40.
        Assert.Equal(new Rect(220, 120, 40, 40), child.worldRect);
    }

    [Fact]
    public void A_screen_point_converts_into_the_rectangle_local_space_around_its_pivot()
    {
        _ui.Canvas.scaleFactor = 2;
        var child = RectTransform.Create("child", Parent());
        child.SetTopLeft(0, 0, 100, 100);
        child.pivot = new Vector2(0.5f, 0.5f);
        // With a centred pivot, (50, 50) keeps the child over the first 100 x 100 units of the
        // parent.
        child.anchoredPosition = new Vector2(50, 50);

        // The pivot sits at (100 + 50, 50 + 50) in canvas units, and the factor 2 takes that to
        // screen pixels. Local results are back in unscaled units.
        Assert.True(child.ScreenPointToLocalPoint(new Vector2(2 * 150, 2 * 100), out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.True(child.ScreenPointToLocalPoint(new Vector2(2 * 110, 2 * 60), out local));
        Assert.Equal(new Vector2(-40, -40), local);
    }

    [Fact]
    public void Local_position_and_anchored_position_move_together()
    {
        var child = RectTransform.Create("child", Parent());
        child.anchorMin = child.anchorMax = new Vector2(0.5f, 0.5f);
        child.localPosition = new Vector3(30, 40, 7);

        // The parent's pivot is its top-left corner, so its centre anchor sits at (200, 100) in its space.
        Assert.Equal(new Vector2(30 - 200, 40 - 100), child.anchoredPosition);
        Assert.Equal(new Vector3(30, 40, 7), child.localPosition);
    }

    [Fact]
    public void A_canvas_that_follows_the_screen_scales_its_reference_size_onto_the_window()
    {
        _ui.Canvas.scaleWithScreenSize = true;
        _ui.Ui.ScreenSize = new Vector2(2560, 1700);
        var box = RectTransform.Create("box", _ui.Root);
        box.SetTopLeft(100, 100, 10, 10);
        _ui.Frame();

        // At factor 2 the 2560 x 1700 screen is 1280 x 850 canvas units, and the box at 100 lands
        // on pixel 200.
        Assert.Equal(2f, _ui.Canvas.scaleFactor);
        Assert.Equal(new Rect(200, 200, 20, 20), box.worldRect);
        Assert.Equal(new Vector2(1280, 850), _ui.Root.rect.size);
    }
}
