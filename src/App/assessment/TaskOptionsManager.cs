/*
 * Fills and runs a small option menu: setting an option writes its caption and shows its entry,
 * and a click shows that caption as a toast through the shared dialog loader, then hides the panel
 * and its entries. The panel itself is only hidden here, so its owner has to show it.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>A small panel of up to three labelled options; choosing one confirms it with a toast and hides the panel.</summary>
public class TaskOptionsManager : MonoBehaviour
{
    public const string ExecutedPrefix = "<b>Executed:</b> ";

    public SceneObject? panel;
    public SceneObject? op1;
    public SceneObject? op2;
    public SceneObject? op3;
    public Text? option1;
    public Text? option2;
    public Text? option3;

    public void SetOption1(string option) => SetOption(option1, op1, option);

    public void SetOption2(string option) => SetOption(option2, op2, option);

    public void SetOption3(string option) => SetOption(option3, op3, option);

    public void Option1_OnClick() => Execute(option1);

    public void Option2_OnClick() => Execute(option2);

    public void Option3_OnClick() => Execute(option3);

    public void HideOptions()
    {
        panel?.SetActive(false);
        op1?.SetActive(false);
        op2?.SetActive(false);
        op3?.SetActive(false);
    }

    private static void SetOption(Text? label, SceneObject? entry, string option)
    {
        if (label is not null) label.text = option;
        entry?.SetActive(true);
    }

    private void Execute(Text? label)
    {
        // The caption is read back from the label, so the toast repeats what the entry showed;
        // without a label it holds only the prefix.
        Singleton<EditorDialogLoader>.Instance.ShowToast(ExecutedPrefix + label?.text);
        HideOptions();
    }
}
