using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// What every screen has: the canvas, the app bar (drawer button, a navigation tab per screen, the title, the overflow
/// menu), the side drawer and the screen's start-up holder. The screen's own builder fills <see cref="Body"/>.
/// </summary>
public sealed class ScreenFrame
{
    private ScreenFrame(Canvas canvas, RectTransform body, MainPanelController navigation)
    {
        Canvas = canvas;
        Body = body;
        Navigation = navigation;
    }

    public Canvas Canvas { get; }

    /// <summary>
    /// Everything below the app bar: designed at (0, 48, 1280, 752), it stretches with the window; the screen's
    /// areas are placed in its design coordinates and pinned to the edges they follow (<see cref="UiBuild.Pinned"/>).
    /// </summary>
    public RectTransform Body { get; }

    /// <summary>The app bar across the top; a screen may place its own indicators in it.</summary>
    public RectTransform AppBar { get; private set; } = null!;

    public MainPanelController Navigation { get; }

    public NavButtonHandler NavBar { get; private set; } = null!;

    /// <summary>The app bar's title, the screen's name until the screen shows something else in it.</summary>
    public Text Title { get; private set; } = null!;

    /// <summary>The app bar's overflow menu (Account; Devices where the screen adds it).</summary>
    public OverflowMenuBuilder.Parts Overflow { get; private set; } = null!;

    public DrawerManager Drawer { get; private set; } = null!;

    public AppStateManager StateManager { get; private set; } = null!;

    /// <summary>The screen's storage set-up: it made the data folders when the screen opened, and runs the scenario import.</summary>
    public DirectoriesManager Storage { get; private set; } = null!;

    /// <summary>The frame of a screen of <see cref="AppScreens"/>, titled with its tab label.</summary>
    public static ScreenFrame Build(Engine engine, AppSceneName screen)
    {
        var storage = new SceneObject(engine, "Storage").AddComponent<DirectoriesManager>();
        var canvasObject = new SceneObject(engine, "Canvas");
        canvasObject.AddComponent<RectTransform>();
        // One canvas unit is one pixel at every window size: the screen lays out again, it is not scaled.
        var canvas = canvasObject.AddComponent<Canvas>();
        var root = canvas.rectTransform;
        var navigation = canvasObject.AddComponent<MainPanelController>();

        // The design is 1280x800; at any other size the background, the bar and the body cover the whole window.
        var background = UiBuild.Fill(root, "Background").gameObject.AddComponent<Image>();
        background.color = AppTheme.Background;
        var body = UiBuild.Box(root, "Body", 0, AppTheme.AppBarHeight, 1280, 800 - AppTheme.AppBarHeight).Pinned(Pin.Stretch);
        var frame = new ScreenFrame(canvas, body, navigation);

        var bar = AppBarBuilder.Build(root, screen, AppScreens.Of(screen).TabLabel, navigation);
        frame.NavBar = bar.NavBar;
        frame.Storage = storage;
        frame.AppBar = bar.Bar;
        frame.Overflow = bar.Overflow;
        frame.Title = bar.Title;
        frame.Drawer = SideDrawerBuilder.Build(engine, navigation, bar.DrawerIcon, bar.DrawerButton);

        frame.StateManager = new SceneObject(engine, "AppState").AddComponent<AppStateManager>();
        frame.StateManager.debugConsole = Singleton<AppCenterManager>.Instance.debugConsole;
        return frame;
    }
}
