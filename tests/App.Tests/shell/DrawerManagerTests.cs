/*
 * Tests how the navigation drawer colours its four pages and swaps its button icon. The
 * constructor registers a screen for each AppSceneName, and loading one runs BuildDrawer, which
 * fills the fields the tests read. The drawer is built inactive, so a test must load a screen
 * first and then activate the drawer, which makes it mark the open screen's page. Pages are
 * numbered 0 to 3 in the order instructor, logs, editor, settings, the same numbers as the
 * screens.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Tests.Shell;

public class DrawerManagerTests
{
    private static readonly Color Grey = new Color32(120, 120, 120, 255);
    private static readonly Color Cyan = new Color32(48, 189, 195, 255);
    /// <summary>
    /// White is the colour of a label or icon that the drawer has not touched, which lets the tests
    /// tell "never marked" from "greyed after being marked".
    /// </summary>
    private static readonly Color Unpainted = Color.white;

    private readonly Engine _engine = new(new ManualClock());
    private readonly Text[] _labels = new Text[4];
    private readonly Image[] _icons = new Image[4];
    private Text _selected = null!;
    private DrawerManager _drawer = null!;

    public DrawerManagerTests()
    {
        Debug.EchoToConsole = false;
        foreach (var screen in Enum.GetValues<AppSceneName>())
        {
            // All screens share one builder, so the fields hold the drawer of the screen loaded
            // last.
            _engine.Screens.Register(new ScreenDefinition(screen.ToString(), _ => BuildDrawer()));
        }
    }

    private void BuildDrawer()
    {
        var panel = RectTransform.Create("Drawer");
        // Inactive while it is put together, so that the labels and icons are assigned before
        // activation makes the drawer use them.
        panel.gameObject.SetActive(false);
        _drawer = panel.gameObject.AddComponent<DrawerManager>();
        for (int i = 0; i < 4; i++)
        {
            _labels[i] = RectTransform.Create("label " + i, panel).gameObject.AddComponent<Text>();
            _icons[i] = RectTransform.Create("icon " + i, panel).gameObject.AddComponent<Image>();
        }
        _selected = RectTransform.Create("selected", panel).gameObject.AddComponent<Text>();
        (_drawer.instText, _drawer.logsText, _drawer.editorText, _drawer.settingsText) = (_labels[0], _labels[1], _labels[2], _labels[3]);
        (_drawer.instImg, _drawer.logsImg, _drawer.editorImg, _drawer.settingsImg) = (_icons[0], _icons[1], _icons[2], _icons[3]);
        _drawer.selectedScene = _selected;
        _drawer.navButton = RectTransform.Create("drawer button", panel).gameObject.AddComponent<Text>();
    }

    /// <summary>
    /// Takes one colour for each page in page order and expects a page's label and icon to match
    /// it.
    /// </summary>
    private void AssertPages(params Color[] expected)
    {
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i], _labels[i].color);
            Assert.Equal(expected[i], _icons[i].color);
        }
    }

    [Theory]
    [InlineData(AppSceneName.InstructorView, "Instructor")]
    [InlineData(AppSceneName.LogView, "Logs")]
    [InlineData(AppSceneName.EditorialView, "Editor")]
    [InlineData(AppSceneName.AboutView, "Settings")]
    public void Opening_the_drawer_marks_the_open_screens_page_in_cyan(AppSceneName screen, string pageName)
    {
        _engine.Screens.Load((int)screen);

        _drawer.gameObject.SetActive(true);

        var expected = new[] { Unpainted, Unpainted, Unpainted, Unpainted };
        expected[(int)screen] = Cyan;
        // Page 0 is greyed as the page left behind, even though this test never marked it: opening
        // on LogView gives grey, cyan, white, white.
        if (screen != AppSceneName.InstructorView) expected[0] = Grey;
        AssertPages(expected);
        Assert.Equal(pageName, _selected.text);
    }

    [Fact]
    public void A_new_page_greys_the_old_one()
    {
        _engine.Screens.Load(0);
        _drawer.gameObject.SetActive(true);

        _drawer.SetActiveSceneButton(2);
        _drawer.SetActiveSceneButton(3);

        // Opening marks page 0, the move to 2 greys it, and the move to 3 greys 2. Page 1 was
        // never visited and stays white.
        AssertPages(Grey, Unpainted, Grey, Cyan);
        Assert.Equal("Settings", _selected.text);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_value_outside_the_pages_changes_no_colours(int value)
    {
        _engine.Screens.Load(1);
        _drawer.gameObject.SetActive(true);

        _drawer.SetActiveSceneButton(value);

        // Opening on screen 1 gave these colours. Both -1 and 4 lie just outside 0 to 3 and must
        // not even grey the current page.
        AssertPages(Grey, Cyan, Unpainted, Unpainted);
    }

    [Fact]
    public void Absent_labels_icons_and_page_text_are_skipped()
    {
        _engine.Screens.Load(0);
        (_drawer.instText, _drawer.logsImg, _drawer.selectedScene) = (null, null, null);

        _drawer.gameObject.SetActive(true);
        _drawer.SetActiveSceneButton(1);

        // Each page lost one half, and the remaining half must still be coloured: icon 0 without
        // its label, label 1 without its icon.
        Assert.Equal(Grey, _icons[0].color);
        Assert.Equal(Cyan, _labels[1].color);
        // The text object still exists, but the drawer no longer refers to it, so nothing is
        // written there.
        Assert.Equal("", _selected.text);
    }

    [Fact]
    public void The_drawer_button_swaps_its_icon_on_each_press()
    {
        _engine.Screens.Load(0);
        var icon = _drawer.navButton!;

        _drawer.ReplaceSprite();
        // The flag starts out true, so the first press clears it and shows xDrawer; the second
        // restores both.
        Assert.False(_drawer.drawerActive);
        Assert.Equal(_drawer.xDrawer, icon.text);

        _drawer.ReplaceSprite();
        Assert.True(_drawer.drawerActive);
        Assert.Equal(_drawer.drawer, icon.text);
    }
}
