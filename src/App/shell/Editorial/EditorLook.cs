using Platform.UI;

namespace App.Shell;

/// <summary>
/// Colours and sizes of the editor's own panels. Text colours meet WCAG AA on the surfaces they stand on: the
/// accent with white text 6.3:1, body text on white 11:1, secondary text on white 5.9:1.
/// </summary>
public static class EditorLook
{
    public static readonly Color Accent = new Color32(0, 105, 111);
    public static readonly Color AccentText = Color.white;
    public static readonly Color Danger = new Color32(183, 28, 28);
    public static readonly Color Secondary = new Color32(92, 99, 106);
    public static readonly Color ButtonFace = AppTheme.ControlFace;
    public static readonly Color FieldFace = new Color32(241, 243, 244);
    public static readonly Color Line = AppTheme.SurfaceLine;
    public static readonly Color Modal = new(0f, 0f, 0f, 0.45f);
    public static readonly Color TabSelected = new Color32(0, 105, 111);

    public const float LabelSize = 13;
    public const float ControlHeight = 32;
}
