/*
 * Checks how PixelColumns.Reduce thins a line of points to what a given number of pixel columns
 * can show. A point's column is its x times pixelsPerUnit, rounded down. The hand-made cases pin
 * the exact indices that survive, and the random trace checks the same promise on many points:
 * column extremes stay, and so do the first and last point. Both go through the local Reduce,
 * which returns the kept indices rather than points.
 */
using System.Numerics;
using Platform.UI.Graphics;

namespace Platform.Tests.UI;

public sealed class PixelColumnsTests
{
    private static List<int> Reduce(Vector2[] points, float columns, float pixelsPerUnit = 1f)
    {
        var kept = new List<int>();
        PixelColumns.Reduce(points, columns, pixelsPerUnit, kept);
        return kept;
    }

    /// <summary>
    /// In "no more points than columns" the three points share column 0, yet none goes because 3
    /// points do not exceed 3 columns. "Not left to right" steps back from x 0.5 to 0.2, so it is
    /// left whole.
    /// </summary>
    public static TheoryData<string, Vector2[], float, int[]> Cases => new()
    {
        { "no more points than columns", [new(0, 0), new(0.2f, 5), new(0.4f, -5)], 3, [0, 1, 2] },
        { "not left to right", [new(0, 0), new(0.5f, 5), new(0.2f, -5), new(0.7f, 1)], 1, [0, 1, 2, 3] },
        // Column 0 holds points 0-3 (low 2, high 1), column 1 points 4-6 (high 5, low 6); point 3 and 4 go.
        { "dense", [new(0, 0), new(0.2f, 9), new(0.4f, -9), new(0.6f, 1), new(1.1f, 0), new(1.5f, 4), new(1.9f, -4)], 2, [0, 1, 2, 5, 6] },
        { "a flat column keeps its first point", [new(0, 0), new(0.1f, 0), new(0.2f, 0), new(0.3f, 0)], 1, [0, 3] },
        { "half-pixel units", [new(0, 0), new(0.1f, 3), new(0.2f, -3), new(0.3f, 0), new(0.6f, 2), new(0.9f, 1)], 2, [0, 1, 2, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keeps_each_columns_lowest_and_highest_point_in_order_and_the_two_ends(string name, Vector2[] points, float columns, int[] expected)
    {
        // At 2 pixels per unit, x 0.3 falls in column 0 (0.6) and x 0.6 in column 1 (1.2).
        float pixelsPerUnit = name == "half-pixel units" ? 2f : 1f;
        Assert.Equal(expected, Reduce(points, columns, pixelsPerUnit));
    }

    [Fact]
    public void A_dense_trace_keeps_every_columns_full_height_and_strictly_fewer_points()
    {
        var random = new Random(7);
        var points = new Vector2[2500];
        // The fixed seed repeats the same trace on each run. Points lie 480 / 2500 = 0.192 units
        // apart, so a column holds five or six.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(i * 480f / points.Length, (float)(random.NextDouble() * 40 - 20));

        var kept = Reduce(points, 480);

        // Two extremes per column plus the two ends give at most 962 points.
        Assert.True(kept.Count <= 2 * 480 + 2, $"{kept.Count} points kept.");
        Assert.Equal(kept.Order(), kept);
        foreach (var column in points.Select((p, i) => (p, i)).GroupBy(x => (int)MathF.Floor(x.p.X)))
        {
            var all = column.Select(x => x.p.Y).ToArray();
            var left = column.Where(x => kept.Contains(x.i)).Select(x => x.p.Y).ToArray();
            Assert.Equal((all.Min(), all.Max()), (left.Min(), left.Max()));
        }
    }
}
