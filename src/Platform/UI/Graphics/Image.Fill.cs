/*
 * Draws the visible part of an Image whose type is Filled; OnPopulate passes in the tint and the
 * box, already fitted to the aspect. Horizontal and vertical fills cut the box and its texture
 * coordinates by the same fraction, so the texture is cropped rather than squeezed. Radial fills
 * write a fan of triangles straight into the draw list instead.
 */
using System.Numerics;
using Platform.UI.Drawing;

namespace Platform.UI.Graphics;

public sealed partial class Image
{
    private const int RadialSegments = 48;

    private void PopulateFilled(UiDrawContext context, Rect box, Color tint)
    {
        if (_fillAmount <= 0f) return;
        var uv = uvRect;
        if (fillMethod == FillMethod.Radial360)
        {
            PopulateRadial(context, box, tint, uv);
            return;
        }
        (box, uv) = fillMethod == FillMethod.Horizontal ? CutHorizontal(box, uv) : CutVertical(box, uv);
        var fill = new FillInfo(fillMethod, fillOrigin, _fillAmount, fillClockwise);
        if (texture is null) context.FillLocal(box, tint);
        else context.TextureLocal(box, texture, tint, uv, fill);
    }

    private (Rect, Rect) CutHorizontal(Rect box, Rect uv)
    {
        // At width 200, fill 0.25 and origin Right, the last 50 units and the last quarter of uv
        // remain; any other origin keeps the left side.
        float w = box.width * _fillAmount, uw = uv.width * _fillAmount;
        return fillOrigin == FillOrigin.Right
            ? (new Rect(box.xMax - w, box.y, w, box.height), new Rect(uv.xMax - uw, uv.y, uw, uv.height))
            : (new Rect(box.x, box.y, w, box.height), new Rect(uv.x, uv.y, uw, uv.height));
    }

    private (Rect, Rect) CutVertical(Rect box, Rect uv)
    {
        float h = box.height * _fillAmount, uh = uv.height * _fillAmount;
        return fillOrigin == FillOrigin.Bottom
            ? (new Rect(box.x, box.yMax - h, box.width, h), new Rect(uv.x, uv.yMax - uh, uv.width, uh))
            : (new Rect(box.x, box.y, box.width, h), new Rect(uv.x, uv.y, uv.width, uh));
    }

    /// <summary>A triangle fan from the centre, sweeping from the origin's edge.</summary>
    private void PopulateRadial(UiDrawContext context, Rect box, Color tint, Rect uv)
    {
        // y grows downwards, so -π/2 points at the top edge and a positive sweep turns clockwise.
        float start = fillOrigin switch
        {
            FillOrigin.Top => -MathF.PI / 2,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => MathF.PI / 2,
            _ => MathF.PI,
        };
        float sweep = 2 * MathF.PI * _fillAmount * (fillClockwise ? 1 : -1);
        // Steps follow the fill, so none spans more than 7.5 degrees: 0.25 gives 12 triangles, 1
        // gives 48.
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * _fillAmount));
        Span<UiVertex> tris = stackalloc UiVertex[segments * 3];
        var center = box.center;
        var half = box.size * 0.5f;
        var previous = Corner(start);
        for (int i = 0; i < segments; i++)
        {
            var next = Corner(start + sweep * (i + 1) / segments);
            tris[i * 3] = Vertex(center);
            tris[i * 3 + 1] = Vertex(previous);
            tris[i * 3 + 2] = Vertex(next);
            previous = next;
        }
        context.List.Triangles(tris, texture);

        Vector2 Corner(float angle)
        {
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Scales the longer component to 1, which puts the point on the box's edge rather than
            // on an ellipse: 45 degrees reaches (1, 1), a corner.
            float k = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            return center + dir * k * half;
        }

        UiVertex Vertex(Vector2 local)
        {
            // The lower bound avoids dividing by zero when the box has no width or height.
            var t = (local - box.min) / Vector2.Max(box.size, new Vector2(1e-6f));
            return new UiVertex(context.ToWorld(local), tint, uv.min + t * uv.size);
        }
    }
}
