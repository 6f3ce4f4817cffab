using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>The side drawer: marks the open screen's page in cyan and swaps the drawer button's icon.</summary>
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

    public Color grey = new Color32(120, 120, 120, 255);
    public Color cyan = new Color32(48, 189, 195, 255);

    /// <summary>The drawer button's icon, and its two glyphs: closed drawer and open drawer.</summary>
    public Text? navButton;
    public string drawer = "☰";
    public string xDrawer = "✕";

    public Text? instText, logsText, editorText, settingsText;
    public Image? instImg, logsImg, editorImg, settingsImg;

    /// <summary>Shows the name of the open page.</summary>
    public Text? selectedScene;

    public bool drawerActive = true;
    private PageName _currentScene = PageName.Instructor;

    protected override void OnEnable() => SetActiveSceneButton(Engine.Screens.Active.buildIndex);

    public void SetActiveSceneButton(int sceneValue)
    {
        if (sceneValue is < 0 or > 3) return;
        ResetPreviousBtn();
        _currentScene = (PageName)sceneValue;
        if (selectedScene is not null) selectedScene.text = _currentScene.ToString();
        Paint(_currentScene, cyan);
    }

    /// <summary>Flips <see cref="drawerActive"/> and shows the matching icon.</summary>
    public void ReplaceSprite()
    {
        drawerActive = !drawerActive;
        if (navButton is not null) navButton.text = drawerActive ? drawer : xDrawer;
    }

    internal void ResetPreviousBtn() => Paint(_currentScene, grey);

    private void Paint(PageName page, Color color)
    {
        var (text, image) = page switch
        {
            PageName.Logs => (logsText, logsImg),
            PageName.Editor => (editorText, editorImg),
            PageName.Settings => (settingsText, settingsImg),
            _ => (instText, instImg),
        };
        if (text is not null) text.color = color;
        if (image is not null) image.color = color;
    }
}
