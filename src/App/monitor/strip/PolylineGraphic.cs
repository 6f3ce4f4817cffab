using System.Numerics;
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>
/// Draws one EKG strip row: a polyline through its points, one quad per pair of neighbours. The owner sets the
/// point count once per size change, writes the points in place and marks the mesh once per sampling.
/// </summary>
public partial class PolylineGraphic : MeshGraphic
{
    private static readonly Vector2[] UvCorners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    private Rect _uvRect = new(0, 0, 1, 1);
    private float _lineThickness = 2;
    private Vector3[]? _points = [Vector3.Zero];
    private int _pointCount;
    private float _uvFactor;
    private Vector2[][] _quadUvs = [];

    /// <summary>When on, point coordinates are fractions of the graphic's rectangle.</summary>
    public bool relativeSize;

    public Rect uvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect == value) return;
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    public float lineThickness
    {
        get => _lineThickness;
        set
        {
            if (_lineThickness == value) return;
            _lineThickness = value;
            SetVerticesDirty();
        }
    }

    public Vector3[]? points
    {
        get => _points;
        set
        {
            if ((value?.Length ?? -1) != (_points?.Length ?? -1)) BuildQuadUvs(value?.Length ?? 0);
            _points = value;
        }
    }

    /// <summary>Growing keeps every old point; shrinking leaves all points at the origin.</summary>
    public int positionCount
    {
        get => _pointCount;
        set
        {
            if (value == _pointCount) return;
            var next = new Vector3[Math.Max(0, value)];
            if (_points is not null && _points.Length <= next.Length) Array.Copy(_points, next, _points.Length);
            _uvFactor = next.Length == 0 ? 0 : 1f / next.Length;
            points = next;
            _pointCount = value;
        }
    }

    public void SetPosition(int index, Vector3 point) => _points![index] = point;

    public Vector3 GetPosition(int index)
    {
        if (index < 0 || index > _pointCount - 1 || _points is null) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    public void ForceUpdate() => SetVerticesDirty();

    private void BuildQuadUvs(int n)
    {
        _quadUvs = new Vector2[n][];
        for (int i = 0; i < n; i++)
        {
            var quad = new Vector2[4];
            for (int k = 0; k < 4; k++) quad[k] = new Vector2((UvCorners[k].X + i) / n, UvCorners[k].Y / n);
            _quadUvs[i] = quad;
        }
    }
}
