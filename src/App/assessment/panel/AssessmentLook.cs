using App.Shell;
using Platform.UI;

namespace App.Assessment;

/// <summary>
/// Colours and sizes of the checklist, the notes, the save window and the debrief. Text colours meet 4.5:1 on the
/// faces they are drawn on; labels and headings are at the theme's label size (12 px capitals), headings bold.
/// </summary>
public static class AssessmentLook
{
    public const float TextSize = AppTheme.LabelFontSize;
    public const float HeadingSize = 19;
    public const float RowHeight = 48;
    public const float MarkSize = 40;

    /// <summary>A dark teal: 6.4:1 against white, and white on it.</summary>
    public static readonly Color Ink = AppTheme.Accent;
    public static readonly Color Text = AppTheme.BodyText;

    /// <summary>Secondary text (times, hints): 7:1 on white.</summary>
    public static readonly Color Quiet = new Color32(84, 92, 98);
    public static readonly Color Face = AppTheme.Surface;
    public static readonly Color ButtonFace = AppTheme.ControlFace;
    public static readonly Color Line = AppTheme.SurfaceLine;
    public static readonly Color HeaderFace = AppTheme.Background;
    public static readonly Color Pass = new Color32(46, 125, 50);
    public static readonly Color Fail = new Color32(198, 40, 40);
    public static readonly Color Unmarked = new Color32(238, 240, 242);
    public static readonly Color UnmarkedGlyph = new Color32(96, 104, 110);
    public static readonly Color Critical = new Color32(198, 40, 40);
    public static readonly Color Scrim = AppTheme.Scrim;
    public static readonly Color OnInk = Color.white;
}
