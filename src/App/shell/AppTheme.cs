using Platform.UI;

namespace App.Shell;

/// <summary>
/// The colours and sizes of the screens. Text is never smaller than <see cref="LabelFontSize"/> (capitals 12 px
/// high in the screens' face) and every pair of text and background colours meets WCAG 2.1 AA
/// (<see cref="ContrastPairs"/>, checked by a test).
/// </summary>
public static class AppTheme
{
    /// <summary>
    /// A teal mid-tone: the selected tab's white and the others' dark grey (the navigation bar's own colours) both
    /// read on it as large text (3.2:1 each), so everything on the bar is bold or large.
    /// </summary>
    public static readonly Color AppBar = new Color32(34, 158, 166);
    public static readonly Color AppBarText = Color.white;
    public static readonly Color Background = new Color32(236, 239, 241);
    public static readonly Color Surface = new Color32(255, 255, 255);
    public static readonly Color SurfaceLine = new Color32(214, 219, 223);
    public static readonly Color MutedText = new Color32(84, 91, 98);
    public static readonly Color BodyText = new Color32(33, 37, 41);
    public static readonly Color BarHover = new(1f, 1f, 1f, 0.14f);
    public static readonly Color SurfaceHover = new(0f, 0f, 0f, 0.05f);
    public static readonly Color Scrim = new Color(0f, 0f, 0f, 0.35f);

    /// <summary>Captions of buttons and the fill of controls on the screens' panels (a darker teal than the bar).</summary>
    public static readonly Color Accent = new Color32(0, 105, 112);

    /// <summary>A notice that asks for the instructor's decision, and its text.</summary>
    public static readonly Color NoticeFace = new Color32(255, 236, 179);
    public static readonly Color NoticeText = new Color32(62, 39, 35);

    /// <summary>An alert that something does not work (the session cannot be reached), and its text.</summary>
    public static readonly Color AlertFace = new Color32(183, 28, 28);
    public static readonly Color AlertText = Color.white;

    /// <summary>The face of buttons, tabs and dropdowns on the screens' panels.</summary>
    public static readonly Color ControlFace = new Color32(224, 242, 241);

    /// <summary>The outline of controls (buttons, dropdowns, a slider's track) against the panels.</summary>
    public static readonly Color ControlOutline = new Color32(110, 122, 132);

    /// <summary>The run controls: white captions on each.</summary>
    public static readonly Color StartFace = new Color32(46, 125, 50);
    public static readonly Color PauseFace = new Color32(180, 80, 0);
    public static readonly Color StopFace = new Color32(198, 40, 40);

    /// <summary>The face of the monitor's vitals tiles and the tiles' colours, as on a bedside monitor.</summary>
    public static readonly Color MonitorFace = new Color32(27, 31, 35);
    public static readonly Color HeartRateColour = new Color32(0, 230, 118);
    public static readonly Color SaturationColour = new Color32(0, 229, 255);
    public static readonly Color RespirationColour = new Color32(255, 234, 0);
    public static readonly Color PressureColour = new Color32(236, 239, 241);
    public static readonly Color MonitorLabel = new Color32(176, 190, 197);

    /// <summary>The EKG paper: its colour, the 1 mm and 5 mm grid lines, and the trace.</summary>
    public static readonly Color Paper = new Color32(255, 246, 246);
    public static readonly Color GridMinor = new Color32(250, 214, 214);
    public static readonly Color GridMajor = new Color32(232, 150, 150);
    public static readonly Color Trace = new Color32(20, 20, 20);

    /// <summary>The smallest text on any screen: 19 px, whose capitals are 12 px high in the screens' face.</summary>
    public const float LabelFontSize = 19;

    /// <summary>Titles of panels and of the app bar.</summary>
    public const float TitleFontSize = 22;

    /// <summary>The numbers of the vitals tiles.</summary>
    public const float VitalFontSize = 40;

    public const float AppBarHeight = 48;
    public const float TabWidth = 120;
    public const float TabsLeft = 56;
    public const float DrawerWidth = 280;
    public const float DrawerRowHeight = 48;

    /// <summary>
    /// The smallest window the screens lay out in, the size they are designed at; they stretch from there (below
    /// 800 rows the vitals tiles and the palette's cards no longer have their room).
    /// </summary>
    public const int MinimumWidth = 1280, MinimumHeight = 800;

    /// <summary>Every pair of foreground and background colours the screens draw, with what the pair is used for.</summary>
    public static IReadOnlyList<(string Name, Color Foreground, Color Background, Contrast.Use Use)> ContrastPairs { get; } =
    [
        ("Body text on a panel", BodyText, Surface, Contrast.Use.Text),
        ("Body text on the background", BodyText, Background, Contrast.Use.Text),
        ("Muted text on a panel", MutedText, Surface, Contrast.Use.Text),
        ("Muted text on the background", MutedText, Background, Contrast.Use.Text),
        ("Caption of a control", Accent, ControlFace, Contrast.Use.Text),
        ("Accent text on a panel", Accent, Surface, Contrast.Use.Text),
        ("Body text on a control", BodyText, ControlFace, Contrast.Use.Text),
        ("Control outline on a panel", ControlOutline, Surface, Contrast.Use.Graphic),
        ("Control outline on the background", ControlOutline, Background, Contrast.Use.Graphic),
        ("Slider fill on a panel", Accent, Surface, Contrast.Use.Graphic),
        ("Selected tab on the app bar (bold)", AppBarText, AppBar, Contrast.Use.LargeText),
        // A patient tab that is not focused is drawn at half opacity over the session bar (its name is bold 19 px).
        ("Patient tab not focused (bold)", Contrast.Over(BodyText, 0.5f, Contrast.Over(ControlFace, 0.5f, Surface)),
            Contrast.Over(ControlFace, 0.5f, Surface), Contrast.Use.LargeText),
        ("Other tabs on the app bar (bold)", new Color32(66, 64, 64), AppBar, Contrast.Use.LargeText),
        ("White on a selected card or accent face", Color.white, Accent, Contrast.Use.Text),
        ("Start caption", Color.white, StartFace, Contrast.Use.Text),
        ("Pause caption", Color.white, PauseFace, Contrast.Use.Text),
        ("Stop caption", Color.white, StopFace, Contrast.Use.Text),
        ("Notice text", NoticeText, NoticeFace, Contrast.Use.Text),
        ("Alert text", AlertText, AlertFace, Contrast.Use.Text),
        ("Alert's button caption", AlertFace, Surface, Contrast.Use.Text),
        ("Heart rate on the monitor", HeartRateColour, MonitorFace, Contrast.Use.Text),
        ("Saturation on the monitor", SaturationColour, MonitorFace, Contrast.Use.Text),
        ("Respiration on the monitor", RespirationColour, MonitorFace, Contrast.Use.Text),
        ("Pressure and temperature on the monitor", PressureColour, MonitorFace, Contrast.Use.Text),
        ("Tile labels on the monitor", MonitorLabel, MonitorFace, Contrast.Use.Text),
        ("Trace and lead names on the paper", Trace, Paper, Contrast.Use.Text),
        ("Trace on a 5 mm grid line", Trace, GridMajor, Contrast.Use.Graphic),
    ];
}
