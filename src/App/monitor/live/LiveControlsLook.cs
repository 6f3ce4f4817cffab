using App.Shell;
using Platform.UI;

namespace App.Monitor;

/// <summary>
/// The colours of the live controls' panels (sounds, ventilator, emergency states, treatments, responses). Every
/// text colour meets 4.5:1 on the surface it stands on, every control outline 3:1.
/// </summary>
public static class LiveControlsLook
{
    public static readonly Color Surface = AppTheme.Surface;
    public static readonly Color Text = new Color32(52, 58, 64);
    public static readonly Color SecondaryText = new Color32(90, 98, 104);
    public static readonly Color Outline = new Color32(117, 117, 117);
    public static readonly Color ControlFace = new Color32(245, 247, 248);
    public static readonly Color Action = AppTheme.Accent;
    public static readonly Color ActionText = Color.white;
    public static readonly Color SoftFace = AppTheme.ControlFace;
    public static readonly Color Track = AppTheme.SurfaceLine;
    public static readonly Color Warning = new Color32(198, 40, 40);
    public static readonly Color CardFace = new Color32(245, 247, 248);
    public static readonly Color CardSelected = AppTheme.Accent;

    /// <summary>Every label is at the theme's label size; the small one is kept as a name for hints and times.</summary>
    public const float LabelSize = AppTheme.LabelFontSize;
    public const float SmallSize = AppTheme.LabelFontSize;
}
