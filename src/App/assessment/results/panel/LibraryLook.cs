using App.Shell;
using Platform.UI;

namespace App.Assessment;

/// <summary>
/// Colours and sizes of the results library, the results viewer, the text log and the task-list editors. Text
/// colours meet 4.5:1 on the faces they are drawn on; labels and field texts are at the theme's label size (a 12 px
/// cap height), headings too, in bold.
/// </summary>
public static class LibraryLook
{
    public const float TextSize = App.Shell.AppTheme.LabelFontSize;
    public const float HeadingSize = 19;
    public const float RowHeight = 48;
    public const float ControlHeight = 40;

    /// <summary>A dark teal: 6.4:1 on white, and white on it.</summary>
    public static readonly Color Ink = AppTheme.Accent;
    public static readonly Color OnInk = Color.white;
    public static readonly Color Text = AppTheme.BodyText;

    /// <summary>Secondary text (dates, ids, hints): 6.8:1 on white.</summary>
    public static readonly Color Quiet = new Color32(84, 92, 98);
    public static readonly Color Face = AppTheme.Surface;
    public static readonly Color ButtonFace = AppTheme.ControlFace;
    public static readonly Color FieldFace = new Color32(238, 240, 242);
    public static readonly Color Line = AppTheme.SurfaceLine;
    public static readonly Color HeaderFace = AppTheme.Background;
    public static readonly Color Selected = AppTheme.ControlFace;
    public static readonly Color Scrim = AppTheme.Scrim;

    /// <summary>Score and mark colours: each keeps 4.5:1 on white.</summary>
    public static readonly Color Green = new Color32(46, 125, 50);
    public static readonly Color Yellow = new Color32(138, 90, 0);
    public static readonly Color Red = new Color32(198, 40, 40);
}
