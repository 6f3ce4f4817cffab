/*
 * Draws a radial fill as textured triangles around the rectangle's centre. DrawRadial narrows the
 * host's clip to the rectangle, builds and draws the triangles, then puts the old clip back.
 * Vertex maps each point to its texture place.
 */
using System.Numerics;
using Raylib_cs;
using Platform.UI.Drawing;
using UiRect = Platform.UI.Rect;

namespace Platform.Rendering;

public sealed partial class RaylibWindowHost
{
    // A partial radial fill: a fan from the centre out past the corners, clipped to the rectangle.
    private void DrawRadial(in DrawCommand c, Texture2D texture)
    {
        var rect = c.Rect;
        float amount = Math.Clamp(c.Fill.amount, 0f, 1f);
        // Leaving here keeps the clip untouched and spares Vertex a division by zero.
        if (amount <= 0f || rect.width <= 0f || rect.height <= 0f) return;
        var outer = _clip;
        SetClip(outer is UiRect o ? o.Intersect(rect) : rect);

        float start = c.Fill.origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => 3f * MathF.PI / 2f,
        };
        // Y points down, so growing angles turn clockwise: a clockwise quarter from the top runs
        // from 270 to 360 degrees.
        float sweep = amount * 2f * MathF.PI * (c.Fill.clockwise ? 1f : -1f);
        // A quarter gives 16 triangles of 5.625 degrees each; a very small fill still gets 4.
        int segments = Math.Max(4, (int)MathF.Ceiling(amount * 64));
        float radius = rect.size.Length() / 2f;
        Vector2 centre = rect.center;
        var fan = new UiVertex[segments * 3];
        for (int i = 0; i < segments; i++)
        {
            float a0 = start + sweep * i / segments, a1 = start + sweep * (i + 1) / segments;
            fan[i * 3] = Vertex(centre, rect, c);
            fan[i * 3 + 1] = Vertex(centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), rect, c);
            fan[i * 3 + 2] = Vertex(centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), rect, c);
        }
        DrawTriangles(fan, texture);
        SetClip(outer);
    }

    /// <summary>
    /// Points outside the rectangle extrapolate beyond c.Uv; the clip cuts them off.
    /// </summary>
    private static UiVertex Vertex(Vector2 p, UiRect rect, in DrawCommand c)
    {
        var uv = new Vector2(
            c.Uv.x + (p.X - rect.x) / rect.width * c.Uv.width,
            c.Uv.y + (p.Y - rect.y) / rect.height * c.Uv.height);
        return new UiVertex(p, c.Color, uv);
    }
}
