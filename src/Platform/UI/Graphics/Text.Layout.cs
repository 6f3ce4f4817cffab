/*
 * Lays out the text for the layout system, for drawing and for caret lookups, all through one
 * private GetLayout. It parses the string into spans, then has a TextLayout built from them. Two
 * cache slots, one unwrapped and one wrapped, are rebuilt when a value in their key changes.
 */
using Platform.UI.Layout;
using Platform.UI.Text;

namespace Platform.UI.Graphics;

public sealed partial class Text : IPassiveLayoutElement
{
    private List<TextSpan> _spans = new();
    /// <summary>
    /// Two slots, so that asking for the preferred width (unwrapped) does not evict the wrapped
    /// layout used for height and drawing.
    /// </summary>
    private CachedLayout _unwrapped = new();
    private CachedLayout _wrapped = new();
    private string? _parsedText;
    private bool _parsedRich;
    private FontStyle _parsedStyle;

    public float minWidth => 0f;
    public float preferredWidth => GetLayout(null).Width;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => GetPreferredHeight(rectTransform.rect.width);
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // The clone gets its own list and layouts, because both are refilled in place. A null
        // _parsedText never matches _text, so the next layout parses again.
        _spans = new List<TextSpan>();
        _unwrapped = new CachedLayout();
        _wrapped = new CachedLayout();
        _parsedText = null;
    }

    /// <summary>Height of the text wrapped (when wrapping is on) at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width) => GetLayout(WrapWidthFor(width)).Height;

    /// <summary>The lines as they would be drawn at the rectangle's current width.</summary>
    public TextLayout GetLayout() => GetLayout(WrapWidthFor(rectTransform.rect.width));

    private float? WrapWidthFor(float width) => horizontalOverflow == HorizontalWrapMode.Wrap ? width : null;

    private TextLayout GetLayout(float? wrapWidth)
    {
        var ui = UiSystem.For(Engine);
        // Must come before the key is made, which reads _parsedText and _parsedRich.
        EnsureParsed();
        var cache = wrapWidth is null ? _unwrapped : _wrapped;
        var key = new LayoutKey(_parsedText!, fontSize, fontStyle, _parsedRich, wrapWidth, lineSpacing, ui.MeasurerVersion);
        if (cache.Key != key)
        {
            cache.Layout.Build(_spans, fontSize, wrapWidth, lineSpacing, ui.TextMeasurer);
            cache.Key = key;
        }
        // This is the cache's own instance: a later call with another key rebuilds it in place.
        return cache.Layout;
    }

    private void EnsureParsed()
    {
        // Comparing references is cheap. An equal string in another instance only costs a parse,
        // since LayoutKey compares the text by value.
        if (ReferenceEquals(_parsedText, _text) && _parsedRich == supportRichText && _parsedStyle == fontStyle) return;
        _spans.Clear();
        if (supportRichText) RichTextParser.Parse(_text, fontStyle, _spans);
        else if (_text.Length > 0) _spans.Add(new TextSpan(_text, fontStyle, null, null, false, 0));
        _parsedText = _text;
        _parsedRich = supportRichText;
        _parsedStyle = fontStyle;
    }

    private readonly record struct LayoutKey(string Text, float Size, FontStyle Style, bool Rich, float? Wrap, float Spacing, int Measurer);

    private sealed class CachedLayout
    {
        public TextLayout Layout { get; } = new();
        public LayoutKey? Key { get; set; }
    }
}
