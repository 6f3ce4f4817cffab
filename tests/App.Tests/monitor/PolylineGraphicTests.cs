/*
 * Checks the point list of PolylineGraphic and the mesh it builds from it. Each test sets
 * positionCount first, then the points, and the mesh tests read the result through Corners, which
 * fills a MeshBuilder directly instead of drawing a frame. The expected values rest on four
 * vertices per quad, one quad per drawn segment, in a fixed corner order.
 */
using System.Numerics;
using App.Monitor;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Tests.Monitor;

public sealed class PolylineGraphicTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly PolylineGraphic _line;

    public PolylineGraphicTests()
    {
        UiSystem.For(_engine);
        var canvas = Canvas.Create("AppCanvas");
        _line = RectTransform.Create("Line", canvas.gameObject).gameObject.AddComponent<PolylineGraphic>();
    }

    /// <summary>
    /// Returns the vertex positions in mesh order, so quad q occupies indexes 4q to 4q + 3.
    /// </summary>
    private List<Vector2> Corners(Rect rect, Vector2 pivot)
    {
        var mesh = new MeshBuilder();
        _line.Populate(mesh, rect, pivot);
        return mesh.vertices.Select(v => v.position).ToList();
    }

    [Fact]
    public void Growing_keeps_the_old_points_shrinking_clears_them_and_the_same_count_changes_nothing()
    {
        _line.positionCount = 3;
        for (int i = 0; i < 3; i++) _line.SetPosition(i, new Vector3(i + 1, 1, 0));

        // Assigning the count it already has must not count as a shrink, which would clear the
        // points.
        _line.positionCount = 3;
        Assert.Equal(new Vector3(3, 1, 0), _line.GetPosition(2));

        _line.positionCount = 5;
        Assert.Equal([new(1, 1, 0), new(2, 1, 0), new(3, 1, 0), Vector3.Zero, Vector3.Zero], _line.points!);

        // Going from 5 to 3 zeroes even the three points that would still fit, so a caller has to
        // set them again after shrinking.
        _line.positionCount = 3;
        Assert.All(_line.points!, p => Assert.Equal(Vector3.Zero, p));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Reading_a_point_outside_the_line_is_an_argument_error(int index)
    {
        // With four points the valid indexes are 0 to 3, so 4 is the first one past the end.
        _line.positionCount = 4;
        Assert.Throws<ArgumentOutOfRangeException>(() => _line.GetPosition(index));
    }

    [Fact]
    public void Two_points_make_one_quad_as_thick_as_the_line()
    {
        _line.positionCount = 2;
        // Point 0 is not set and stays at zero from the growth, so the line runs from (0, 0) to
        // (10, 0).
        _line.SetPosition(1, new Vector3(10, 0, 0));

        // The corners lie 1 to either side of the line, making it 2 thick, in the order start
        // below, start above, end above, end below.
        Assert.Equal([new(0, -1), new(0, 1), new(10, 1), new(10, -1)], Corners(new Rect(0, 0, 100, 50), Vector2.Zero));
    }

    [Fact]
    public void Relative_points_are_fractions_of_the_rectangle_about_its_pivot()
    {
        _line.relativeSize = true;
        _line.positionCount = 2;
        _line.SetPosition(0, new Vector3(0.5f, 0.5f, 0));
        _line.SetPosition(1, new Vector3(1f, 0.5f, 0));

        // The rectangle is 200 wide with its pivot in the middle, so x = 0.5 lands at 0.5 * 200 -
        // 100 = 0 and x = 1 at 100; y = 0.5 lands at 0.
        var corners = Corners(new Rect(-100, -50, 200, 100), new Vector2(0.5f, 0.5f));

        Assert.Equal(new Vector2(0, -1), corners[0]);
        Assert.Equal(new Vector2(100, 1), corners[2]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    public void Degenerate_lines_draw_finite_quads_only(int points, int quads)
    {
        _line.positionCount = points;
        // Coinciding points give segments of zero length, which have no direction; dividing by
        // that length would put NaN into the mesh. Four such points must still give three quads.
        for (int i = 0; i < points; i++) _line.SetPosition(i, new Vector3(5, 5, 0));

        var corners = Corners(new Rect(0, 0, 100, 50), Vector2.Zero);

        Assert.Equal(quads * 4, corners.Count);
        Assert.All(corners, c => Assert.True(float.IsFinite(c.X) && float.IsFinite(c.Y), $"{c}"));
    }

    [Fact]
    public void A_line_with_more_points_than_pixel_columns_draws_each_columns_extremes_only()
    {
        // Ten points across a rectangle two pixels wide: column 0 spans y 0..9 and column 1 y -9..1.
        float[] heights = [0, 9, 3, 2, 1, -9, 1, 0, -3, 0];
        _line.positionCount = heights.Length;
        // A step of 0.2 puts points 0 to 4 at x 0 to 0.8, in column 0, and points 5 to 9 at x 1 to
        // 1.8, in column 1.
        for (int i = 0; i < heights.Length; i++) _line.SetPosition(i, new Vector3(i * 0.2f, heights[i], 0));

        var corners = Corners(new Rect(0, 0, 2, 50), Vector2.Zero);

        // Kept: 0 (start, low of column 0), 1 (high), 5 (low of column 1), 6 (high), 9 (end): four quads.
        Assert.Equal(4 * 4, corners.Count);
        // Corners 0 and 1 of a quad flank its start point, so their mean is the point itself. The
        // end of the line has no quad starting there and is taken from corners 14 and 15, the end
        // side of the fourth quad.
        var through = Enumerable.Range(0, 4).Select(q => (corners[q * 4] + corners[q * 4 + 1]) / 2).Append((corners[14] + corners[15]) / 2);
        Assert.Equal([0f, 9f, -9f, 1f, 0f], through.Select(p => MathF.Round(p.Y, 3)));
        Assert.Equal([0f, 0.2f, 1f, 1.2f, 1.8f], through.Select(p => MathF.Round(p.X, 3)));
    }
}
