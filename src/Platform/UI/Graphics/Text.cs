using System.Numerics;
using Platform.UI.Text;

namespace Platform.UI.Graphics;

/// <summary>
/// A block of text laid out in its rectangle, with optional rich-text tags (see <see cref="RichTextParser"/>).
/// As a layout element its preferred width is the widest unwrapped line and its preferred height the height of
/// the text wrapped at the rectangle's current width.
/// </summary>
public sealed partial class Text : Graphic
{
    private string _text = "";

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float fontSize { get; set; } = 14;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public bool supportRichText { get; set; } = true;

    /// <summary>Multiplies the measurer's line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Moves the laid-out lines within the rectangle (an input field scrolls its text with it).</summary>
    public System.Numerics.Vector2 contentOffset { get; set; }

    protected internal override void OnPopulate(UiDrawContext context)
    {
        if (_text.Length == 0) return;
        var box = context.LocalRect;
        var layout = GetLayout(WrapWidthFor(box.width));
        var baseTint = color * fadeColor;
        float alignX = (int)alignment % 3 * 0.5f, alignY = (int)alignment / 3 * 0.5f;
        float top = box.y + (box.height - layout.Height) * alignY + contentOffset.Y;
        float scale = context.Scale;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (verticalOverflow == VerticalWrapMode.Truncate && i > 0 && line.Top + line.Height > box.height + 0.5f) break;
            float left = box.x + (box.width - line.Width) * alignX + contentOffset.X;
            foreach (var run in line.Runs)
            {
                var tint = context.Tint((run.color ?? Color.white) * baseTint);
                if (tint.a <= 0f) continue;
                var at = context.ToWorld(new Vector2(left + run.x, top + line.Top));
                context.List.TextRun(at, run.text, run.fontSize * scale, tint, run.style, run.strikethrough);
            }
        }
    }

    /// <summary>Where the caret before source character <paramref name="index"/> is, in the rectangle's local space.</summary>
    public Vector2 GetCaretLocalPosition(int index, out float lineHeight)
    {
        var box = rectTransform.rect;
        var layout = GetLayout(WrapWidthFor(box.width));
        lineHeight = layout.Lines.Count > 0 ? layout.Lines[layout.LineOf(index)].Height : 0;
        var p = layout.CaretPosition(index);
        var line = layout.Lines.Count > 0 ? layout.Lines[layout.LineOf(index)] : null;
        float alignX = (int)alignment % 3 * 0.5f, alignY = (int)alignment / 3 * 0.5f;
        float left = box.x + (box.width - (line?.Width ?? 0)) * alignX;
        float top = box.y + (box.height - layout.Height) * alignY;
        return new Vector2(left + p.X, top + p.Y) + contentOffset;
    }

    /// <summary>The source index whose caret place is nearest to a point in the rectangle's local space.</summary>
    public int GetIndexAtLocalPosition(Vector2 local)
    {
        local -= contentOffset;
        var box = rectTransform.rect;
        var layout = GetLayout(WrapWidthFor(box.width));
        if (layout.Lines.Count == 0) return 0;
        float alignX = (int)alignment % 3 * 0.5f, alignY = (int)alignment / 3 * 0.5f;
        float top = box.y + (box.height - layout.Height) * alignY;
        int lineIndex = layout.LineAtY(local.Y - top);
        float left = box.x + (box.width - layout.Lines[lineIndex].Width) * alignX;
        return layout.IndexInLine(lineIndex, local.X - left);
    }
}
