using Platform.UI;

namespace App.Shell;

/// <summary>The colours and sizes of the screen frame.</summary>
public static class AppTheme
{
    /// <summary>A teal mid-tone: the selected tab's white and the others' dark grey both read on it.</summary>
    public static readonly Color AppBar = new Color32(33, 150, 158);
    public static readonly Color AppBarText = Color.white;
    public static readonly Color Background = new Color32(236, 239, 241);
    public static readonly Color Surface = new Color32(255, 255, 255);
    public static readonly Color SurfaceLine = new Color32(214, 219, 223);
    public static readonly Color MutedText = new Color32(144, 152, 158);
    public static readonly Color BodyText = new Color32(52, 58, 64);
    public static readonly Color BarHover = new(1f, 1f, 1f, 0.14f);
    public static readonly Color SurfaceHover = new(0f, 0f, 0f, 0.05f);
    public static readonly Color Scrim = new Color(0f, 0f, 0f, 0.35f);

    /// <summary>Captions of buttons and the fill of controls on the screens' panels.</summary>
    public static readonly Color Accent = AppBar;

    /// <summary>A notice that asks for the instructor's decision, and its text.</summary>
    public static readonly Color NoticeFace = new Color32(255, 236, 179);
    public static readonly Color NoticeText = new Color32(62, 39, 35);

    /// <summary>The face of buttons, tabs and dropdowns on the screens' panels.</summary>
    public static readonly Color ControlFace = new Color32(224, 242, 241);

    public const float AppBarHeight = 48;
    public const float TabWidth = 112;
    public const float TabsLeft = 56;
    public const float DrawerWidth = 280;
    public const float DrawerRowHeight = 48;
}
