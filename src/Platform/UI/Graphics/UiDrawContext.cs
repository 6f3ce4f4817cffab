using System.Numerics;
using Platform.UI.Drawing;

namespace Platform.UI.Graphics;

/// <summary>What a graphic needs while it adds its draw commands: its rectangle, the group alpha and the list.</summary>
public sealed class UiDrawContext
{
    private RectTransform _rect = null!;

    internal UiDrawContext(DrawList list) => List = list;

    public DrawList List { get; }

    /// <summary>Product of the alphas of the canvas groups above the graphic.</summary>
    public float GroupAlpha { get; private set; } = 1f;

    /// <summary>The rectangle in its own local space (origin at the pivot).</summary>
    public Rect LocalRect => _rect._cachedRect;

    /// <summary>The rectangle's bounding box on screen.</summary>
    public Rect WorldRect => _rect._cachedWorldRect;

    public Matrix3x2 LocalToWorld => _rect._cachedToWorld;

    /// <summary>True when the rectangle is neither rotated nor mirrored, so local boxes map onto screen boxes.</summary>
    public bool IsAxisAligned => _rect._cachedToWorld.M12 == 0f && _rect._cachedToWorld.M21 == 0f;

    /// <summary>The scale from local units to screen pixels along x.</summary>
    public float Scale => MathF.Abs(_rect._cachedToWorld.M11);

    internal void Begin(RectTransform rect, float groupAlpha)
    {
        _rect = rect;
        GroupAlpha = groupAlpha;
    }

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, _rect._cachedToWorld);

    public Rect ToWorld(Rect local) => RectTransform.Bounds(local, _rect._cachedToWorld);

    /// <summary>A colour with the group alpha applied.</summary>
    public Color Tint(Color color) => color with { a = color.a * GroupAlpha };

    /// <summary>Fills a box given in local units; rotated rectangles become two triangles.</summary>
    public void FillLocal(Rect local, Color color, float cornerRadius = 0f)
    {
        if (IsAxisAligned)
        {
            List.FillRect(ToWorld(local), color, cornerRadius * Scale);
            return;
        }
        Span<UiVertex> quad = stackalloc UiVertex[6];
        WriteQuad(quad, local, color, new Rect(0, 0, 1, 1));
        List.Triangles(quad);
    }

    /// <summary>Draws a texture over a box given in local units.</summary>
    public void TextureLocal(Rect local, string textureKey, Color tint, Rect uv, FillInfo? fill = null)
    {
        if (IsAxisAligned)
        {
            List.Texture(ToWorld(local), textureKey, tint, uv, fill);
            return;
        }
        Span<UiVertex> quad = stackalloc UiVertex[6];
        WriteQuad(quad, local, tint, uv);
        List.Triangles(quad, textureKey);
    }

    private void WriteQuad(Span<UiVertex> quad, Rect local, Color color, Rect uv)
    {
        var tl = new UiVertex(ToWorld(local.min), color, uv.min);
        var tr = new UiVertex(ToWorld(new Vector2(local.xMax, local.yMin)), color, new Vector2(uv.xMax, uv.yMin));
        var br = new UiVertex(ToWorld(local.max), color, uv.max);
        var bl = new UiVertex(ToWorld(new Vector2(local.xMin, local.yMax)), color, new Vector2(uv.xMin, uv.yMax));
        quad[0] = tl; quad[1] = tr; quad[2] = br;
        quad[3] = tl; quad[4] = br; quad[5] = bl;
    }
}
