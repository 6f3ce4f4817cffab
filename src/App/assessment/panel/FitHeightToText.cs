using Platform.Runtime;
using Platform.UI.Layout;
using Text = Platform.UI.Graphics.Text;

namespace App.Assessment;

/// <summary>Makes a list row tall enough for its wrapping text: never lower than its minimum height.</summary>
public class FitHeightToText : MonoBehaviour
{
    public Text? text;
    public LayoutElement? layout;
    public float minHeight;

    /// <summary>Height around the text: above and below it together.</summary>
    public float padding;

    protected override void LateUpdate()
    {
        if (text is null || layout is null) return;
        float needed = Math.Max(minHeight, text.GetPreferredHeight(text.rectTransform.rect.width) + padding);
        if (Math.Abs(layout.preferredHeight - needed) > 0.5f) layout.preferredHeight = needed;
    }
}
