/*
 * Paints one icon into the graphic's local rectangle. OnPopulate compares Icon with the names in
 * KitIcons and fills simple shapes itself, calls SpeechBubbles or Warning, or passes the string on
 * as an image to draw. Shapes are laid out as fractions of the box, with y growing downwards, so
 * they scale with it. FillLocal takes local rectangles, while corners given to context.List go
 * through ToWorld first. Details inside a shape are not holes: they are painted over it in
 * KitStyle.Surface, so the order of drawing matters and the icons suit a background of that
 * colour.
 */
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
            // In a 100 by 100 box the arm is 16 thick: the level bar covers x 10 to 90 and y 42 to
            // 58, and the upright bar mirrors it.
            float arm = box.width * 0.16f;
            context.FillLocal(new Rect(box.x + box.width * 0.1f, box.center.Y - arm / 2, box.width * 0.8f, arm), tint);
            context.FillLocal(new Rect(box.center.X - arm / 2, box.y + box.height * 0.1f, arm, box.height * 0.8f), tint);
            return;
        }
        if (Icon == KitIcons.QuestionAnswer)
        {
            SpeechBubbles(context, box, tint);
            return;
        }
        if (Icon == KitIcons.Note)
        {
            var sheet = new Rect(box.x + box.width * 0.15f, box.y + box.height * 0.05f, box.width * 0.7f, box.height * 0.9f);
            context.FillLocal(sheet, tint, box.width * 0.06f);
            Color32 ink = context.Tint(KitStyle.Surface);
            float line = box.height * 0.07f;
            for (int i = 0; i < 4; i++)
            {
                // The last of the four lines is shorter, like the end of a paragraph.
                float width = i == 3 ? sheet.width * 0.4f : sheet.width * 0.64f;
                // Lines start at 0.2, 0.39, 0.58 and 0.77 of the sheet's height. In a box 100 high
                // the last one covers about y 74 to 81, clear of the sheet's bottom edge at 95.
                context.FillLocal(new Rect(sheet.x + sheet.width * 0.18f, sheet.y + sheet.height * (0.2f + i * 0.19f), width, line), ink);
            }
            return;
        }
        // The test is reversed: the hourglass falls through to the code below, and a name not
        // matched so far is drawn as a texture. A new built-in icon therefore needs its own branch
        // above this one.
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
        // Each run of three vertices is a separate triangle, which is why the centre appears
        // twice. In a 100 by 100 box the upper one joins (15, 12), (85, 12) and (50, 50).
        Span<UiVertex> v = stackalloc UiVertex[6];
        v[0] = new UiVertex(context.ToWorld(new Vector2(box.x + inset, box.y + bar)), tint);
        v[1] = new UiVertex(context.ToWorld(new Vector2(box.xMax - inset, box.y + bar)), tint);
        v[2] = new UiVertex(context.ToWorld(c), tint);
        v[3] = new UiVertex(context.ToWorld(c), tint);
        v[4] = new UiVertex(context.ToWorld(new Vector2(box.xMax - inset, box.yMax - bar)), tint);
        v[5] = new UiVertex(context.ToWorld(new Vector2(box.x + inset, box.yMax - bar)), tint);
        context.List.Triangles(v);
    }

    /// <summary>A bubble at the top left with its tail down, and a second behind it at the bottom right.</summary>
    private static void SpeechBubbles(UiDrawContext context, Rect box, Color32 tint)
    {
        float w = box.width, h = box.height, radius = w * 0.1f;
        var back = new Rect(box.x + w * 0.38f, box.y + h * 0.3f, w * 0.62f, h * 0.5f);
        context.FillLocal(back, tint, radius);
        Color32 gap = context.Tint(KitStyle.Surface);
        var front = new Rect(box.x, box.y + h * 0.05f, w * 0.66f, h * 0.5f);
        // Painted between the two bubbles, this larger rectangle leaves a surface-coloured rim of
        // 4% of the box around the front one. Without it both bubbles, having the same tint, would
        // merge where they overlap.
        context.FillLocal(new Rect(front.x - w * 0.04f, front.y - h * 0.04f, front.width + w * 0.08f, front.height + h * 0.08f), gap, radius);
        context.FillLocal(front, tint, radius);
        Span<UiVertex> v = stackalloc UiVertex[6];
        // The tails start one unit inside their bubbles so that no seam shows where triangle and
        // rectangle meet.
        v[0] = new UiVertex(context.ToWorld(new Vector2(front.x + w * 0.12f, front.yMax - 1)), tint);
        v[1] = new UiVertex(context.ToWorld(new Vector2(front.x + w * 0.3f, front.yMax - 1)), tint);
        v[2] = new UiVertex(context.ToWorld(new Vector2(front.x + w * 0.1f, front.yMax + h * 0.2f)), tint);
        v[3] = new UiVertex(context.ToWorld(new Vector2(back.xMax - w * 0.3f, back.yMax - 1)), tint);
        v[4] = new UiVertex(context.ToWorld(new Vector2(back.xMax - w * 0.12f, back.yMax - 1)), tint);
        v[5] = new UiVertex(context.ToWorld(new Vector2(back.xMax - w * 0.1f, back.yMax + h * 0.18f)), tint);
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
        // The mark must follow the triangle or it would be covered. In a 100 by 100 box the stroke
        // covers y 35 to 65 and the dot y 72 to 82; the dot takes its height from the width, so it
        // stays square in any box.
        context.FillLocal(new Rect(box.center.X - w / 2, box.y + box.height * 0.35f, w, box.height * 0.3f), mark);
        context.FillLocal(new Rect(box.center.X - w / 2, box.y + box.height * 0.72f, w, w), mark);
    }
}
