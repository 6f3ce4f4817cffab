using System.Numerics;
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.Graphics;

namespace App.Monitor;

public partial class PolylineGraphic
{
    private Vector2[] _placed = [];
    private readonly List<int> _drawn = new();

    protected override void OnPopulateMesh(MeshBuilder mesh) => Populate(mesh, mesh.rect, rectTransform.pivot);

    /// <summary>
    /// Fills <paramref name="mesh"/> with one quad per segment for a rectangle of <paramref name="rect"/> with the given
    /// pivot. Vertices are white: the graphic's colour tints them when drawn. A segment of zero length keeps the
    /// normal of the one before it, so it adds a degenerate quad rather than NaN corners. A line with more points
    /// than the rectangle has pixel columns is first thinned to each column's lowest and highest point.
    /// </summary>
    internal void Populate(MeshBuilder mesh, Rect rect, Vector2 pivot)
    {
        var pts = _points;
        if (pts is null) return;
        float sizeX = relativeSize ? rect.width : 1, sizeY = relativeSize ? rect.height : 1;
        float offsetX = -pivot.X * sizeX, offsetY = -pivot.Y * sizeY;
        if (_placed.Length != pts.Length) _placed = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) _placed[i] = new Vector2(pts[i].X * sizeX + offsetX, pts[i].Y * sizeY + offsetY);
        PixelColumns.Reduce(_placed, rect.width * mesh.pixelsPerUnit, mesh.pixelsPerUnit, _drawn);
        var normal = new Vector2(0, 1);
        float half = _lineThickness / 2;
        for (int k = 0; k + 1 < _drawn.Count; k++)
        {
            int i = _drawn[k];
            var start = _placed[i];
            var end = _placed[_drawn[k + 1]];
            var n = new Vector2(start.Y - end.Y, end.X - start.X);
            float length = n.Length();
            if (length > 0 && float.IsFinite(length)) normal = n / length;
            var h = normal * half;
            var uv = i < _quadUvs.Length ? _quadUvs[i] : UvCorners;
            mesh.AddQuad(
                new UiVertex(start - h, Color.white, uv[0]),
                new UiVertex(start + h, Color.white, uv[1]),
                new UiVertex(end + h, Color.white, uv[2]),
                new UiVertex(end - h, Color.white, uv[3]));
        }
    }
}
