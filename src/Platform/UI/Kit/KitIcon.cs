using System.Numerics;
using Platform.UI.Drawing;
using Platform.UI.Graphics;

namespace Platform.UI.Kit;

/// <summary>Draws one of the kit's icons by name; any other name is taken as an image file drawn over the box.</summary>
internal sealed class KitIcon : Graphic
{
    public string Icon { get; set; } = "";

    protected internal override void OnPopulate(UiDrawContext context)
    {
        var box = context.LocalRect;
        var tint = context.Tint(color * fadeColor);
        if (Icon == KitIcons.Warning)
        {
            Warning(context, box, tint);
            return;
        }
        if (Icon == KitIcons.Create)
        {
            float arm = box.width * 0.16f;
            context.FillLocal(new Rect(box.x + box.width * 0.1f, box.center.Y - arm / 2, box.width * 0.8f, arm), tint);
            context.FillLocal(new Rect(box.center.X - arm / 2, box.y + box.height * 0.1f, arm, box.height * 0.8f), tint);
            return;
        }
        if (Icon != KitIcons.HourglassEmpty)
        {
            context.TextureLocal(box, Icon, tint, new Rect(0, 0, 1, 1));
            return;
        }
        // Two triangles meeting at the centre, between a top and a bottom bar.
        float bar = box.height * 0.12f;
        context.FillLocal(new Rect(box.x, box.y, box.width, bar), tint);
        context.FillLocal(new Rect(box.x, box.yMax - bar, box.width, bar), tint);
        var c = box.center;
        float inset = box.width * 0.15f;
        Span<UiVertex> v = stackalloc UiVertex[6];
        v[0] = new UiVertex(context.ToWorld(new Vector2(box.x + inset, box.y + bar)), tint);
        v[1] = new UiVertex(context.ToWorld(new Vector2(box.xMax - inset, box.y + bar)), tint);
        v[2] = new UiVertex(context.ToWorld(c), tint);
        v[3] = new UiVertex(context.ToWorld(c), tint);
        v[4] = new UiVertex(context.ToWorld(new Vector2(box.xMax - inset, box.yMax - bar)), tint);
        v[5] = new UiVertex(context.ToWorld(new Vector2(box.x + inset, box.yMax - bar)), tint);
        context.List.Triangles(v);
    }

    /// <summary>A filled triangle with the mark cut out of it in the card's white.</summary>
    private static void Warning(UiDrawContext context, Rect box, Color32 tint)
    {
        Span<UiVertex> v = stackalloc UiVertex[3];
        v[0] = new UiVertex(context.ToWorld(new Vector2(box.center.X, box.y + box.height * 0.05f)), tint);
        v[1] = new UiVertex(context.ToWorld(new Vector2(box.xMax, box.yMax - box.height * 0.05f)), tint);
        v[2] = new UiVertex(context.ToWorld(new Vector2(box.x, box.yMax - box.height * 0.05f)), tint);
        context.List.Triangles(v);
        Color32 mark = context.Tint(KitStyle.Surface);
        float w = box.width * 0.1f;
        context.FillLocal(new Rect(box.center.X - w / 2, box.y + box.height * 0.35f, w, box.height * 0.3f), mark);
        context.FillLocal(new Rect(box.center.X - w / 2, box.y + box.height * 0.72f, w, w), mark);
    }
}
