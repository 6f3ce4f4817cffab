using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;
using Text = Platform.UI.Graphics.Text;

namespace App.Shell;

/// <summary>
/// Sizes its text to its own box at every layout: as large as the box's height allows, up to <see cref="largest"/>,
/// and smaller where the text would be wider than the box, never below the theme's label size: a vitals number as
/// large as its tile allows in any window.
/// </summary>
public class FitFontToBox : MonoBehaviour, ILayoutSelfController
{
    public float largest = AppTheme.VitalFontSize;

    /// <summary>Line height per point of font size, with the text's own leading.</summary>
    public float lineShare = 1.12f;

    private string? _fittedText;
    private System.Numerics.Vector2 _fittedBox;

    public void SetLayoutHorizontal() { }

    public void SetLayoutVertical()
    {
        if (GetComponent<Text>() is not { } text || GetComponent<RectTransform>() is not { } rect) return;
        var box = rect.rect;
        // Fitted once per text and box: the text keeps its size from frame to frame.
        if (ReferenceEquals(text.text, _fittedText) && box.size == _fittedBox) return;
        _fittedText = text.text;
        _fittedBox = box.size;
        text.fontSize = Math.Clamp(MathF.Floor(box.height / lineShare), AppTheme.LabelFontSize, largest);
        // The text as laid out at the size the height allows; a line wider than the box scales it down.
        for (int i = 0; i < 4 && text.preferredWidth > box.width && text.fontSize > AppTheme.LabelFontSize; i++)
        {
            text.fontSize = Math.Max(AppTheme.LabelFontSize, MathF.Floor(text.fontSize * box.width / text.preferredWidth));
        }
    }
}
