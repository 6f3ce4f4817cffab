using Platform.UI;

namespace App.Shell;

/// <summary>Colours and sizes of the live-session screen's own parts.</summary>
public static class InstructorViewLook
{
    public static readonly Color Accent = AppTheme.Accent;
    public static readonly Color CardFace = new Color32(245, 247, 248);
    public static readonly Color CardSelected = new Color32(33, 150, 158);
    public static readonly Color CardText = AppTheme.BodyText;
    public static readonly Color CardSelectedText = Color.white;
    public static readonly Color TransitionBar = new Color32(255, 167, 38);
    public static readonly Color NormalMark = new Color32(120, 144, 156);
    public static readonly Color TreatmentMark = new Color32(67, 160, 71);
    public static readonly Color InstructorMark = new Color32(142, 36, 170);
    public static readonly Color TabFace = AppTheme.ControlFace;
    public static readonly Color Stop = new Color32(198, 40, 40);
    public static readonly Color Pause = new Color32(251, 140, 0);
    public static readonly Color Start = new Color32(46, 125, 50);

    public const float CardWidth = 112;
    public const float CardHeight = 96;
    public const float CardSpacing = 8;
    public const float PatientTabWidth = 160;
}
