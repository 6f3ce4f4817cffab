using System.Numerics;
using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>
/// A flat polygon for point hit tests, in its object's rectangle space (origin at the pivot). Without points it
/// covers the whole rectangle.
/// </summary>
public class PolygonCollider2D : MonoBehaviour
{
    public List<Vector2> points = new();

    /// <summary>Whether the screen point lies inside the polygon.</summary>
    public bool OverlapPoint(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !rect.ScreenPointToLocalPoint(screenPoint, out var p)) return false;
        if (points.Count < 3) return rect.rect.Contains(p);
        bool inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The last shown collider, in hierarchy order, that holds the screen point; none when no collider does.</summary>
    public static PolygonCollider2D? OverlapPoint(Engine engine, Vector2 screenPoint) =>
        engine.FindObjectsOfType<PolygonCollider2D>().LastOrDefault(c => c.isActiveAndEnabled && c.OverlapPoint(screenPoint));
}
