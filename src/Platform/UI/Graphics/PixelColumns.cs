using System.Numerics;

namespace Platform.UI.Graphics;

/// <summary>
/// Thins a polyline that runs left to right to what a screen can show of it: with more points than the pixel
/// columns it spans, each column keeps only its lowest and highest point, in the order they come, and the line
/// keeps its two ends. Drawn, the thinned line covers the same columns over the same heights.
/// </summary>
public static class PixelColumns
{
    /// <summary>
    /// Writes into <paramref name="kept"/> (cleared first) the indices of the points to draw, in order: all of
    /// them when there are no more points than <paramref name="columns"/> or the line does not run left to right.
    /// </summary>
    /// <param name="pixelsPerUnit">Screen pixels per unit of x: the width of a column is its inverse.</param>
    public static void Reduce(ReadOnlySpan<Vector2> points, float columns, float pixelsPerUnit, List<int> kept)
    {
        kept.Clear();
        if (points.Length <= columns || !(pixelsPerUnit > 0) || !RunsLeftToRight(points))
        {
            for (int i = 0; i < points.Length; i++) kept.Add(i);
            return;
        }
        kept.Add(0);
        int start = 0;
        while (start < points.Length)
        {
            double column = Math.Floor(points[start].X * (double)pixelsPerUnit);
            int low = start, high = start, end = start + 1;
            for (; end < points.Length && Math.Floor(points[end].X * (double)pixelsPerUnit) == column; end++)
            {
                if (points[end].Y < points[low].Y) low = end;
                if (points[end].Y > points[high].Y) high = end;
            }
            Keep(kept, Math.Min(low, high));
            Keep(kept, Math.Max(low, high));
            start = end;
        }
        Keep(kept, points.Length - 1);
    }

    private static void Keep(List<int> kept, int index)
    {
        if (kept[^1] != index) kept.Add(index);
    }

    private static bool RunsLeftToRight(ReadOnlySpan<Vector2> points)
    {
        for (int i = 1; i < points.Length; i++)
        {
            if (!(points[i].X >= points[i - 1].X)) return false;
        }
        return true;
    }
}
