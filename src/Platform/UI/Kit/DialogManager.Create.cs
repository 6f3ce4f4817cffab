using Platform.Runtime;

namespace Platform.UI.Kit;

public sealed partial class DialogManager
{
    /// <summary>Builds an alert, hidden until it is shown.</summary>
    public AlertDialog CreateAlert(string title, string message, string? icon,
        string affirmativeText, Action? affirmative, string? dismissiveText, Action? dismissive) =>
        Build(new AlertDialog(title, message, icon, affirmativeText, affirmative, dismissiveText, dismissive), "Alert");

    /// <summary>Builds a one-field prompt, hidden until it is shown.</summary>
    public PromptDialog CreatePrompt(string title, string fieldLabel, string? icon,
        string affirmativeText, Action<string>? affirmative, string? dismissiveText, Action? dismissive) =>
        Build(new PromptDialog(title, fieldLabel, icon, affirmativeText, affirmative, dismissiveText, dismissive), "Prompt");

    /// <summary>Builds an indeterminate linear progress dialog, hidden until it is shown.</summary>
    public ProgressDialog CreateProgress(string header, string details, string? icon) =>
        Build(new ProgressDialog(header, details, icon), "Progress");

    private T Build<T>(T dialog, string kind) where T : KitDialog
    {
        dialog.Manager = this;
        var view = new SceneObject(Engine, "Dialog (" + kind + ")", gameObject.Parent);
        view.SetActive(false);
        view.AddComponent<RectTransform>().Stretch();
        view.AddComponent<DialogView>().Bind(dialog);
        dialog.View = view;
        return dialog;
    }
}
