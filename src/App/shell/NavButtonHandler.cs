/*
 * Repaints the bar's buttons when one is pressed. Each press handler calls Select, which fades the
 * button named by previousScene to dark, fades the new one to normalColor and then records its
 * name. Button maps a name to its text, image and underline; a part that is null is skipped.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>The top navigation bar: the selected button is white and underlined, the others dark grey.</summary>
public class NavButtonHandler : MonoBehaviour
{
    public Text? inst_Txt, logs_Txt, editor_Txt, settings_Txt;
    public Image? inst_Image, logs_Image, editor_Image, settings_Image;
    public Image? inst_Underline, logs_Underline, editor_Underline, settings_Underline;

    /// <summary>Name of the selected button: "Instructor", "Logs", "Editor" or "Settings".</summary>
    public string previousScene = "";

    public Color normalColor = new Color32(255, 255, 255, 255);
    public Color blackColor = new Color32(66, 64, 64, 255);
    public float fadeTime = 0.25f;

    protected override void Start() => InitButtons();

    public void InstBtnHandler() => Select("Instructor");

    public void LogsBtnHandler() => Select("Logs");

    public void EditorBtnHandler()
    {
        Debug.Log("Doing Something");
        Select("Editor");
    }

    public void SettingsBtnHandler()
    {
        Debug.Log("Doing Something");
        Select("Settings");
    }

    internal void InitButtons()
    {
        // The loop below leaves this button out, so it keeps the look it already has and counts as
        // the selected one.
        previousScene = "Instructor";
        foreach (string name in new[] { "Logs", "Editor", "Settings" })
        {
            var (text, image, underline) = Button(name);
            FadeColor(text, image, blackColor);
            underline?.CrossFadeAlpha(0f, 0f, false);
        }
    }

    internal void ResetPreviousBtn()
    {
        var (text, image, underline) = Button(previousScene.Length == 0 ? "Instructor" : previousScene);
        FadeColor(text, image, blackColor);
        if (underline is null) return;
        // The zero-length fade to 1 comes first so that the fade out starts from full alpha.
        underline.CrossFadeAlpha(1f, 0f, false);
        underline.CrossFadeAlpha(0f, fadeTime, false);
    }

    private void Select(string name)
    {
        // The reset must come first: when the selected button is pressed again, both steps act on
        // the same graphics and the fade to normalColor has to be the last.
        ResetPreviousBtn();
        var (text, image, underline) = Button(name);
        FadeColor(text, image, normalColor);
        underline?.CrossFadeAlpha(1f, fadeTime, false);
        previousScene = name;
    }

    private void FadeColor(Text? text, Image? image, Color target)
    {
        text?.CrossFadeColor(target, fadeTime, false, false);
        image?.CrossFadeColor(target, fadeTime, false, false);
    }

    /// <summary>
    /// A name other than the three listed gives the Instructor button.
    /// </summary>
    private (Text? Text, Image? Image, Image? Underline) Button(string name) => name switch
    {
        "Logs" => (logs_Txt, logs_Image, logs_Underline),
        "Editor" => (editor_Txt, editor_Image, editor_Underline),
        "Settings" => (settings_Txt, settings_Image, settings_Underline),
        _ => (inst_Txt, inst_Image, inst_Underline),
    };
}
