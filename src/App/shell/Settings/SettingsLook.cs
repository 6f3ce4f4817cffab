using Platform.UI;

namespace App.Shell;

/// <summary>
/// Colours and sizes of the settings page. Every text and its background meet WCAG AA (4.5:1), every control's
/// outline 3:1 against the card; labels are at least 12 px in cap height.
/// </summary>
public static class SettingsLook
{
    /// <summary>Dark teal: white text on it 6.5:1; against white 6.5:1.</summary>
    public static readonly Color Primary = AppTheme.Accent;
    public static readonly Color OnPrimary = Color.white;

    /// <summary>The off track and the field outline: 4.6:1 against white.</summary>
    public static readonly Color Outline = new Color32(117, 117, 117);
    public static readonly Color Card = AppTheme.Surface;

    /// <summary>11:1 on white.</summary>
    public static readonly Color Text = AppTheme.BodyText;

    /// <summary>Hints and the caption of a value: 5.7:1 on white.</summary>
    public static readonly Color SecondaryText = new Color32(96, 103, 110);

    public static readonly Color SelectedSection = AppTheme.ControlFace;
    public static readonly Color Line = AppTheme.SurfaceLine;
    public static readonly Color Hover = AppTheme.SurfaceHover;

    public const float RowHeight = 56;
    public const float LabelSize = AppTheme.LabelFontSize;
    public const float HeaderSize = 20;
    public const float HintSize = AppTheme.LabelFontSize;
    public const float SectionListWidth = 280;
    public const float Padding = 24;
}
