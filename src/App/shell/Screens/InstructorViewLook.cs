using Platform.UI;

namespace App.Shell;

/// <summary>Colours and sizes of the live-session screen's own parts.</summary>
public static class InstructorViewLook
{
    public static readonly Color Accent = AppTheme.Accent;
    public static readonly Color CardFace = new Color32(245, 247, 248);
    public static readonly Color CardSelected = AppTheme.Accent;
    public static readonly Color CardText = AppTheme.BodyText;
    public static readonly Color CardSelectedText = Color.white;
    public static readonly Color TransitionBar = new Color32(255, 167, 38);
    public static readonly Color NormalMark = new Color32(120, 144, 156);
    public static readonly Color TreatmentMark = new Color32(67, 160, 71);
    public static readonly Color InstructorMark = new Color32(142, 36, 170);
    public static readonly Color TabFace = AppTheme.ControlFace;
    public static readonly Color Stop = AppTheme.StopFace;
    public static readonly Color Pause = AppTheme.PauseFace;
    public static readonly Color Start = AppTheme.StartFace;

    public const float CardWidth = 160;
    public const float CardHeight = 96;
    public const float CardSpacing = 8;
    /// <summary>Four patient tabs from x 48 leave the Scenarios button and the run bar their room at the design width.</summary>
    public const float PatientTabWidth = 140;

    /// <summary>The body's rows at the design size: timeline, monitor (which takes any extra height) and tools.</summary>
    public const float TimelineHeight = 176, MonitorTop = 224, MonitorHeight = 276, ToolsHeight = 252;
}
