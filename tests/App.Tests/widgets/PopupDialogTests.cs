/*
 * Tests the shared popup dialog and the error panel by calling their methods directly and reading
 * window state, texts and answers. AddPopup builds a dialog under the canvas, which registers
 * itself in the static PopupDialog.Instances if it is the first; that field is the state the
 * dialogs share.
 */
using App.Shell;
using Platform.Runtime;
using Text = Platform.UI.Graphics.Text;

namespace App.Tests.Widgets;

public class PopupDialogTests
{
    private readonly UiDriver _ui = new();

    private PopupDialog AddPopup(string name)
    {
        var root = new SceneObject(_ui.Engine, name, _ui.Canvas.gameObject);
        // Inactive until Window and title are assigned, because the popup hides its window when it
        // wakes and needs the reference by then.
        root.SetActive(false);
        var popup = root.AddComponent<PopupDialog>();
        popup.Window = _ui.Box(name + "Window", root, 0, 0, 300, 200).gameObject;
        popup.title = new SceneObject(_ui.Engine, "Title", popup.Window).AddComponent<Text>();
        root.SetActive(true);
        return popup;
    }

    [Fact]
    public void The_first_popup_stays_registered_and_a_second_removes_itself()
    {
        var first = AddPopup("First");
        var second = AddPopup("Second");
        // Gives the second popup's removal a frame to take effect.
        _ui.Step();

        Assert.Same(first, PopupDialog.Instances);
        Assert.False(second.gameObject.Exists());
        Assert.False(first.Window!.activeSelf);
    }

    [Fact]
    public void An_answer_reaches_the_callback_once_and_none_after_hiding()
    {
        var popup = AddPopup("Popup");
        var answers = new List<object>();
        popup.SetTitle("Delete?");
        popup.DisplayDialog(answers.Add);
        Assert.True(popup.Window!.activeSelf);
        Assert.Equal("Delete?", popup.title!.text);

        popup.Negative_click();
        // The first answer used up the callback, so this one must not reach it.
        popup.Affirmative_click();
        Assert.Equal([false], answers);
        Assert.False(popup.Window.activeSelf);

        // A fresh callback is handed over and then dropped by hiding, so the list still holds only
        // the earlier false.
        popup.DisplayDialog(answers.Add);
        popup.HideDialog();
        popup.Affirmative_click();
        Assert.Equal([false], answers);
    }

    [Fact]
    public void The_error_panel_shows_a_line_and_resets_to_its_default()
    {
        var obj = new SceneObject(_ui.Engine, "Errors", _ui.Canvas.gameObject);
        var panel = obj.AddComponent<ErrorPanel>();
        panel.ErrorView = new SceneObject(_ui.Engine, "View", obj);
        panel.Error_Text = new SceneObject(_ui.Engine, "Line", panel.ErrorView).AddComponent<Text>();
        panel.ErrorView.SetActive(false);

        panel.newText("Broken");
        Assert.True(panel.ErrorView.activeSelf);
        Assert.Equal("Broken", panel.Error_Text.text);

        panel.resetError();
        Assert.False(panel.ErrorView.activeSelf);
        // Compared letter by letter, so the spelling here has to match the panel's default
        // exactly.
        Assert.Equal("Not Enough animations in maintimeline, need atleast 2.", panel.Error_Text.text);
    }
}
