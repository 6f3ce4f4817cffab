using Platform.Runtime;
using Platform.UI.Layout;
using Text = Platform.UI.Graphics.Text;

namespace App.Assessment;

/// <summary>
/// Makes a list row tall enough for its wrapping text, never lower than its minimum height. It measures again
/// only when the text or the text's width changed, so a long list costs nothing per frame once measured.
/// </summary>
public class FitRowHeight : MonoBehaviour
{
    public Text? text;
    public LayoutElement? layout;
    public float minHeight;

    /// <summary>The row's height beside the text's: above and below it together.</summary>
    public float padding;

    private string? _measuredText;
    private float _measuredWidth = -1;

    protected override void LateUpdate()
    {
        if (text is null || layout is null) return;
        float width = text.rectTransform.rect.width;
        if (text.text == _measuredText && Math.Abs(width - _measuredWidth) < 0.5f) return;
        _measuredText = text.text;
        _measuredWidth = width;
        float needed = Math.Max(minHeight, text.GetPreferredHeight(width) + padding);
        if (Math.Abs(layout.preferredHeight - needed) > 0.5f) layout.preferredHeight = needed;
    }
}
