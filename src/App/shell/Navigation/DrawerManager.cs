using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// The side drawer: marks the open screen's page in cyan and swaps the drawer button's icon. It keeps one page
/// per row of <see cref="AppScreens"/>, at the row's list position.
/// </summary>
public class DrawerManager : MonoBehaviour
{
    /// <summary>The drawer's pages; the values are the screens' list positions.</summary>
    public enum PageName
    {
        Instructor = 0,
        Logs = 1,
        Editor = 2,
        Settings = 3,
    }

    private sealed class PageLook
    {
        public Text? Text;
        public Image? Image;
    }

    private readonly PageLook[] _pages = AppScreens.All.Select(_ => new PageLook()).ToArray();

    public Color grey = new Color32(120, 120, 120, 255);
    public Color cyan = new Color32(48, 189, 195, 255);

    /// <summary>The drawer button's icon, and its two glyphs: closed drawer and open drawer.</summary>
    public Text? navButton;
    public string drawer = "☰";
    public string xDrawer = "✕";

    public Text? instText { get => Page(PageName.Instructor).Text; set => Page(PageName.Instructor).Text = value; }
    public Text? logsText { get => Page(PageName.Logs).Text; set => Page(PageName.Logs).Text = value; }
    public Text? editorText { get => Page(PageName.Editor).Text; set => Page(PageName.Editor).Text = value; }
    public Text? settingsText { get => Page(PageName.Settings).Text; set => Page(PageName.Settings).Text = value; }
    public Image? instImg { get => Page(PageName.Instructor).Image; set => Page(PageName.Instructor).Image = value; }
    public Image? logsImg { get => Page(PageName.Logs).Image; set => Page(PageName.Logs).Image = value; }
    public Image? editorImg { get => Page(PageName.Editor).Image; set => Page(PageName.Editor).Image = value; }
    public Image? settingsImg { get => Page(PageName.Settings).Image; set => Page(PageName.Settings).Image = value; }

    /// <summary>Shows the name of the open page.</summary>
    public Text? selectedScene;

    public bool drawerActive = true;
    private PageName _currentScene = PageName.Instructor;

    protected override void OnEnable() => SetActiveSceneButton(Engine.Screens.Active.buildIndex);

    /// <summary>Sets the label and icon of the page at a screen's list position (the drawer builder's, one per screen).</summary>
    public void SetPage(int position, Text? text, Image? image) => (_pages[position].Text, _pages[position].Image) = (text, image);

    public void SetActiveSceneButton(int sceneValue)
    {
        if (AppScreens.At(sceneValue) is not { } screen) return;
        ResetPreviousBtn();
        _currentScene = (PageName)sceneValue;
        if (selectedScene is not null) selectedScene.text = screen.TabLabel;
        Paint(sceneValue, cyan);
    }

    /// <summary>Flips <see cref="drawerActive"/> and shows the matching icon.</summary>
    public void ReplaceSprite()
    {
        drawerActive = !drawerActive;
        if (navButton is not null) navButton.text = drawerActive ? drawer : xDrawer;
    }

    internal void ResetPreviousBtn() => Paint((int)_currentScene, grey);

    private PageLook Page(PageName page) => _pages[(int)page];

    private void Paint(int position, Color color)
    {
        var page = _pages[position];
        if (page.Text is not null) page.Text.color = color;
        if (page.Image is not null) page.Image.color = color;
    }
}
