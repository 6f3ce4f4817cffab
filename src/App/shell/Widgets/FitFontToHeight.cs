using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;
using Text = Platform.UI.Graphics.Text;

namespace App.Shell;

/// <summary>
/// Sizes its text to the height of its own box at every layout, between the theme's label size and
/// <see cref="largest"/>: a vitals number as large as its tile allows in any window.
/// </summary>
public class FitFontToHeight : MonoBehaviour, ILayoutSelfController
{
    public float largest = AppTheme.VitalFontSize;

    /// <summary>Line height per point of font size, with the text's own leading.</summary>
    public float lineShare = 1.12f;

    public void SetLayoutHorizontal() { }

    public void SetLayoutVertical()
    {
        if (GetComponent<Text>() is not { } text || GetComponent<RectTransform>() is not { } rect) return;
        float size = Math.Clamp(MathF.Floor(rect.rect.height / lineShare), AppTheme.LabelFontSize, largest);
        if (text.fontSize != size) text.fontSize = size;
    }
}
