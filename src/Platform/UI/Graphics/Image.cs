using System.Numerics;
using Platform.UI.Drawing;
using Platform.UI.Layout;

namespace Platform.UI.Graphics;

/// <summary>A coloured box, optionally textured, optionally filled only in part.</summary>
public sealed partial class Image : Graphic, IPassiveLayoutElement
{
    private static readonly Rect FullUv = new(0, 0, 1, 1);
    private float _fillAmount = 1f;

    /// <summary>Key of the texture the renderer draws; none draws a plain colour box.</summary>
    public string? texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates, top-left origin.</summary>
    public Rect uvRect { get; set; } = FullUv;

    /// <summary>The texture's own pixel size: the preferred layout size, and the aspect kept by <see cref="preserveAspect"/>.</summary>
    public Vector2 nativeSize { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin fillOrigin { get; set; } = FillOrigin.Left;
    public bool fillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, kept within 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits the texture inside the rectangle at its native aspect ratio instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Rounds the corners of an untextured box, in local units.</summary>
    public float cornerRadius { get; set; }

    /// <summary>The colour of a border drawn just inside an untextured box; clear draws none.</summary>
    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>The border's width in local units.</summary>
    public float outlineWidth { get; set; } = 1f;

    public float minWidth => 0f;
    public float preferredWidth => nativeSize.X;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => nativeSize.Y;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override void OnPopulate(UiDrawContext context)
    {
        var tint = context.Tint(color * fadeColor);
        if (tint.a <= 0f) return;
        var box = preserveAspect ? FitAspect(context.LocalRect) : context.LocalRect;
        if (type == ImageType.Filled)
        {
            PopulateFilled(context, box, tint);
            return;
        }
        if (texture is not null)
        {
            context.TextureLocal(box, texture, tint, uvRect);
            return;
        }
        var border = context.Tint(outlineColor * fadeColor);
        float width = Math.Min(outlineWidth, Math.Min(box.width, box.height) / 2);
        if (border.a <= 0f || width <= 0f)
        {
            context.FillLocal(box, tint, cornerRadius);
            return;
        }
        // The border is the box in its colour with the face drawn over it, one border width in.
        context.FillLocal(box, border, cornerRadius);
        context.FillLocal(new Rect(box.x + width, box.y + width, box.width - 2 * width, box.height - 2 * width), tint, Math.Max(0, cornerRadius - width));
    }

    private Rect FitAspect(Rect box)
    {
        if (nativeSize.X <= 0 || nativeSize.Y <= 0 || box.width <= 0 || box.height <= 0) return box;
        float aspect = nativeSize.X / nativeSize.Y;
        if (box.width / box.height > aspect)
        {
            float w = box.height * aspect;
            return new Rect(box.x + (box.width - w) * 0.5f, box.y, w, box.height);
        }
        float h = box.width / aspect;
        return new Rect(box.x, box.y + (box.height - h) * 0.5f, box.width, h);
    }
}
