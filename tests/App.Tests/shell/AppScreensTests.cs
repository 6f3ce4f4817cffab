/*
 * Loads the app's screens in an engine and drives them with injected pointer events, then checks
 * the active screen, the navigation bar, the drawer and the managers. The constructor sets the
 * static data path and preferences, registers the screens, opens InstructorView and lets it
 * settle, so each test begins on that screen. The tap helpers work out positions from AppTheme
 * sizes and the numeric value of AppSceneName, which ties them to the order of the enum. Objects
 * are looked up again by name or type after a screen change, because the new screen brings its own
 * bar.
 */
using System.Numerics;
using App.Network;
using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Tests.Shell;

/// <summary>The four screens driven through their frame as a user would: taps on tabs, the drawer button and its entries.</summary>
public sealed class AppScreensTests : IDisposable
{
    private static readonly Color Cyan = new Color32(48, 189, 195, 255);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "screens-" + Guid.NewGuid().ToString("N"));
    private readonly Engine _engine = new(new ManualClock());
    private readonly UiSystem _ui;

    public AppScreensTests()
    {
        Debug.EchoToConsole = false;
        // The path and the preferences are static, so they are replaced before the screens load
        // and can read them.
        FileStruct.PersistentDataPath = _data;
        Preferences.Shared = new Preferences();
        _ui = UiSystem.For(_engine);
        AppScreens.Register(_engine);
        _engine.Screens.Load((int)AppSceneName.InstructorView);
        Settle();
    }

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Twelve frames of 1/30 s give 0.4 s, the time the tests allow for loads and colour fades to
    /// finish.
    /// </summary>
    private void Settle() => _engine.StepFrames(12, 1.0 / 30);

    private void Tap(float x, float y)
    {
        var at = new Vector2(x, y);
        _ui.EventSystem.InjectPointerMove(at);
        // Press and release fall in separate frames, so the event system handles each on its own
        // before the tap is left to settle.
        _ui.EventSystem.InjectPointerDown(at);
        _engine.Step(1.0 / 30);
        _ui.EventSystem.InjectPointerUp(at);
        _engine.Step(1.0 / 30);
        Settle();
    }

    /// <summary>
    /// Adding 0.5 aims at the middle of a tab: the screen with value 0 is half a tab width from
    /// TabsLeft, the one with value 1 is one and a half.
    /// </summary>
    private static float TabCentre(AppSceneName screen) => AppTheme.TabsLeft + AppTheme.TabWidth * ((int)screen + 0.5f);

    private void TapTab(AppSceneName screen) => Tap(TabCentre(screen), 24);

    private void TapDrawerButton() => Tap(24, 24);

    /// <summary>
    /// Rows are counted downwards from below the app bar in enum order, so moving an entry or
    /// changing the space above the rows makes these taps miss.
    /// </summary>
    private void TapDrawerEntry(AppSceneName screen) => Tap(140, AppTheme.AppBarHeight + 68 + AppTheme.DrawerRowHeight * ((int)screen + 0.5f));

    /// <summary>
    /// A missing object or component is not reported by name here; the caller fails on the null
    /// instead.
    /// </summary>
    private T Find<T>(string objectName) where T : class => _engine.FindObjectByName(objectName)!.GetComponent<T>()!;

    /// <summary>
    /// A closed drawer is an inactive object, so the search has to include those. It runs on each
    /// access and therefore finds the drawer of the current screen.
    /// </summary>
    private DrawerManager Drawer => _engine.FindFirstObjectOfType<DrawerManager>(includeInactive: true)!;

    [Fact]
    public void Each_row_of_the_screen_table_is_a_screen_of_the_list_with_its_tab_and_drawer_entry()
    {
        Assert.Equal(Enum.GetValues<AppSceneName>().Length, AppScreens.All.Count);
        for (int i = 0; i < AppScreens.All.Count; i++)
        {
            var row = AppScreens.All[i];
            // The row index must equal the enum value, since the enum is cast to an int both to
            // load a screen and to find its tab.
            Assert.Equal(i, (int)row.Id);
            Assert.Equal(row.Id.ToString(), _engine.Screens.Definitions[i].Name);
            Assert.Equal(row.TabLabel, _engine.FindObjectByName(row.TabLabel + "Tab")!.FindDeep("Label")!.GetComponent<Text>()!.text);
            Assert.NotNull(_engine.FindObjectByName(row.TabLabel + "Entry"));
        }
        // Only the live screen pauses a run when it is left.
        Assert.Equal([AppSceneName.InstructorView], AppScreens.All.Where(s => s.PausesRunWhenLeft).Select(s => s.Id));
    }

    [Fact]
    public void The_app_opens_on_the_live_screen_with_its_frame_and_areas()
    {
        Assert.Equal(nameof(AppSceneName.InstructorView), _engine.Screens.Active.name);
        Assert.Equal("Instructor", Find<Text>("Title").text);
        foreach (string area in new[] { "SessionBar", "Checklist", "Timeline", "Monitor", "Tools", "SideTabs", "Notes" })
            Assert.NotNull(_engine.FindObjectByName(area));
        Assert.False(Drawer.gameObject.activeSelf);
        Assert.True(_ui.LastDrawList.Count > 20);
    }

    [Fact]
    public void The_live_screen_hands_back_its_parts_wired_to_each_other()
    {
        var live = AppScreens.Open<InstructorViewScreenBuilder.Parts>(_engine)!;

        Assert.Same(live.Session.Timeline, live.Monitor.Vitals.stateDataManager);
        Assert.Same(live.Session.Tabs, live.Session.Timeline.patientManager);
        Assert.Same(live.Session.Scenarios, live.Session.Tabs.scenarioManager);
        // An area hides its caption once a part has moved in; the three areas still waiting for
        // content keep theirs visible.
        foreach (var taken in new[] { live.Areas.SessionBar, live.Areas.Timeline, live.Areas.Monitor, live.Areas.Tools })
            Assert.False(taken.Caption!.gameObject.activeSelf);
        foreach (var waiting in new[] { live.Areas.Checklist, live.Areas.SideTabs, live.Areas.Notes })
            Assert.True(waiting.Caption!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(AppSceneName.LogView, "Logs")]
    [InlineData(AppSceneName.EditorialView, "Editor")]
    [InlineData(AppSceneName.AboutView, "Settings")]
    public void A_tab_opens_its_screen_and_the_new_bar_selects_that_tab(AppSceneName screen, string tab)
    {
        TapTab(screen);

        Assert.Equal(screen.ToString(), _engine.Screens.Active.name);
        // Fetched after the tap, so this is the bar of the newly opened screen, already marked
        // with its own tab.
        var nav = _engine.FindFirstObjectOfType<NavButtonHandler>()!;
        Assert.Equal(tab, nav.previousScene);
        Assert.Equal(Color.white, _engine.FindObjectByName(tab + "Tab")!.FindDeep("Label")!.GetComponent<Text>()!.fadeColor);
        Assert.NotEqual(Color.white, nav.inst_Txt!.fadeColor);
        // The instructor underline must have faded out fully; alpha is compared to three decimals.
        Assert.Equal(0f, nav.inst_Underline!.fadeColor.a, 3);
    }

    [Fact]
    public void Leaving_by_tab_during_a_run_pauses_it_and_coming_back_keeps_the_pause()
    {
        Singleton<NetworkScenarioManager>.Instance.networkState = NetworkState.Active;
        Settle();

        TapTab(AppSceneName.LogView);
        Assert.Equal(NetworkState.Intermission, Singleton<NetworkScenarioManager>.Instance.networkState);

        // Returning must not resume the run by itself, so the state stays at Intermission.
        TapTab(AppSceneName.InstructorView);
        Assert.Equal(nameof(AppSceneName.InstructorView), _engine.Screens.Active.name);
        Assert.Equal(NetworkState.Intermission, Singleton<NetworkScenarioManager>.Instance.networkState);
    }

    [Fact]
    public void The_drawer_opens_on_the_open_page_and_its_entries_change_screens()
    {
        TapDrawerButton();
        Assert.True(Drawer.gameObject.activeInHierarchy);
        Assert.Equal("✕", Drawer.navButton!.text);
        Assert.Equal("Instructor", Drawer.selectedScene!.text);
        Assert.Equal(Cyan, Drawer.instText!.color);

        TapDrawerEntry(AppSceneName.EditorialView);
        Assert.Equal(nameof(AppSceneName.EditorialView), _engine.Screens.Active.name);
        Assert.False(Drawer.gameObject.activeSelf);
        Assert.Equal("☰", Drawer.navButton!.text);

        // The drawer is opened a second time to show that its highlight follows the current screen
        // and has left the instructor entry.
        TapDrawerButton();
        Assert.Equal("Editor", Drawer.selectedScene!.text);
        Assert.Equal(Cyan, Drawer.editorImg!.color);
        Assert.NotEqual(Cyan, Drawer.instImg!.color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scrim_or_the_open_pages_entry_closes_the_drawer_without_a_screen_load(bool byEntry)
    {
        var screen = _engine.Screens.Active;
        TapDrawerButton();

        if (byEntry) TapDrawerEntry(AppSceneName.InstructorView);
        else Tap(800, 400);

        // The same screen object shows that nothing was reloaded; comparing names would not reveal
        // a reload of the same screen.
        Assert.Same(screen, _engine.Screens.Active);
        Assert.False(Drawer.gameObject.activeSelf);
        // The flag is true here although the drawer is hidden, so do not read it as meaning that
        // the drawer is open.
        Assert.True(Drawer.drawerActive);
        Assert.Equal("☰", Drawer.navButton!.text);
    }

    [Fact]
    public void A_tab_lights_up_under_the_pointer_and_not_elsewhere()
    {
        var hit = _engine.FindObjectByName("LogsTab")!.GetComponent<Image>()!;

        _ui.EventSystem.InjectPointerMove(new Vector2(TabCentre(AppSceneName.LogView), 24));
        Settle();
        Assert.True(hit.fadeColor.a > 0.9f);

        // Moving to the middle of the page takes the pointer off the tab, and the highlight has to
        // fade back to zero.
        _ui.EventSystem.InjectPointerMove(new Vector2(640, 400));
        Settle();
        Assert.Equal(0f, hit.fadeColor.a, 3);
    }

    [Fact]
    public void App_wide_managers_stay_single_across_screen_changes()
    {
        // The round trip ends on the first screen, so that one is loaded twice. Inactive objects
        // are counted below, so a duplicate that was merely switched off would also be found.
        foreach (var screen in new[] { AppSceneName.LogView, AppSceneName.AboutView, AppSceneName.InstructorView })
            TapTab(screen);

        Assert.Single(_engine.FindObjectsOfType<AppCenterManager>(includeInactive: true));
        Assert.Single(_engine.FindObjectsOfType<SceneController>(includeInactive: true));
        Assert.Single(_engine.FindObjectsOfType<NavButtonHandler>(includeInactive: true));
        Assert.True(Singleton<AppCenterManager>.Instance.alreadySetUp);
    }
}
