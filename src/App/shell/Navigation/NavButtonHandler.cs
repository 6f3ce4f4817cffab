using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// The top navigation bar: the selected button is white and underlined, the others dark grey. It keeps one button
/// per row of <see cref="AppScreens"/>, named by the row's tab label.
/// </summary>
public class NavButtonHandler : MonoBehaviour
{
    private sealed class ButtonLook
    {
        public Text? Text;
        public Image? Image;
        public Image? Underline;
    }

    private readonly Dictionary<string, ButtonLook> _buttons = new(StringComparer.Ordinal);

    public Text? inst_Txt { get => Of(AppSceneName.InstructorView).Text; set => Of(AppSceneName.InstructorView).Text = value; }
    public Text? logs_Txt { get => Of(AppSceneName.LogView).Text; set => Of(AppSceneName.LogView).Text = value; }
    public Text? editor_Txt { get => Of(AppSceneName.EditorialView).Text; set => Of(AppSceneName.EditorialView).Text = value; }
    public Text? settings_Txt { get => Of(AppSceneName.AboutView).Text; set => Of(AppSceneName.AboutView).Text = value; }
    public Image? inst_Image { get => Of(AppSceneName.InstructorView).Image; set => Of(AppSceneName.InstructorView).Image = value; }
    public Image? logs_Image { get => Of(AppSceneName.LogView).Image; set => Of(AppSceneName.LogView).Image = value; }
    public Image? editor_Image { get => Of(AppSceneName.EditorialView).Image; set => Of(AppSceneName.EditorialView).Image = value; }
    public Image? settings_Image { get => Of(AppSceneName.AboutView).Image; set => Of(AppSceneName.AboutView).Image = value; }
    public Image? inst_Underline { get => Of(AppSceneName.InstructorView).Underline; set => Of(AppSceneName.InstructorView).Underline = value; }
    public Image? logs_Underline { get => Of(AppSceneName.LogView).Underline; set => Of(AppSceneName.LogView).Underline = value; }
    public Image? editor_Underline { get => Of(AppSceneName.EditorialView).Underline; set => Of(AppSceneName.EditorialView).Underline = value; }
    public Image? settings_Underline { get => Of(AppSceneName.AboutView).Underline; set => Of(AppSceneName.AboutView).Underline = value; }

    /// <summary>Name of the selected button, a tab label of <see cref="AppScreens"/>: "Instructor", "Logs", "Editor" or "Settings".</summary>
    public string previousScene = "";

    public Color normalColor = new Color32(255, 255, 255, 255);
    public Color blackColor = new Color32(66, 64, 64, 255);
    public float fadeTime = 0.25f;

    private static string FirstLabel => AppScreens.All[0].TabLabel;

    protected override void Start() => InitButtons();

    public void InstBtnHandler() => Press(AppSceneName.InstructorView);

    public void LogsBtnHandler() => Press(AppSceneName.LogView);

    public void EditorBtnHandler() => Press(AppSceneName.EditorialView);

    public void SettingsBtnHandler() => Press(AppSceneName.AboutView);

    /// <summary>The press of a screen's button. The editor's and the settings' presses also write "Doing Something".</summary>
    public void Press(AppSceneName screen)
    {
        if (screen is AppSceneName.EditorialView or AppSceneName.AboutView) Debug.Log("Doing Something");
        Select(AppScreens.Of(screen).TabLabel);
    }

    /// <summary>Sets the parts of the button of a tab label (the bar builder's, one per screen).</summary>
    public void SetButton(string label, Text? text, Image? image, Image? underline)
    {
        var button = Button(label);
        (button.Text, button.Image, button.Underline) = (text, image, underline);
    }

    internal void InitButtons()
    {
        previousScene = FirstLabel;
        foreach (var screen in AppScreens.All.Skip(1))
        {
            var button = Button(screen.TabLabel);
            FadeColor(button, blackColor);
            button.Underline?.CrossFadeAlpha(0f, 0f, false);
        }
    }

    internal void ResetPreviousBtn()
    {
        var button = Button(previousScene.Length == 0 ? FirstLabel : previousScene);
        FadeColor(button, blackColor);
        if (button.Underline is null) return;
        button.Underline.CrossFadeAlpha(1f, 0f, false);
        button.Underline.CrossFadeAlpha(0f, fadeTime, false);
    }

    private void Select(string label)
    {
        ResetPreviousBtn();
        var button = Button(label);
        FadeColor(button, normalColor);
        button.Underline?.CrossFadeAlpha(1f, fadeTime, false);
        previousScene = label;
    }

    private void FadeColor(ButtonLook button, Color target)
    {
        button.Text?.CrossFadeColor(target, fadeTime, false, false);
        button.Image?.CrossFadeColor(target, fadeTime, false, false);
    }

    private ButtonLook Of(AppSceneName screen) => Button(AppScreens.Of(screen).TabLabel);

    // A name that is no tab label stands for the first screen's button.
    private ButtonLook Button(string label)
    {
        if (!AppScreens.All.Any(s => s.TabLabel == label)) label = FirstLabel;
        if (!_buttons.TryGetValue(label, out var button)) _buttons[label] = button = new ButtonLook();
        return button;
    }
}
