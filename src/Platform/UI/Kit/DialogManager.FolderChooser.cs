/*
 * Builds a folder chooser and its view beside the manager on the kit's canvas, linking dialog,
 * manager and view.
 */
using Platform.Runtime;

namespace Platform.UI.Kit;

public sealed partial class DialogManager
{
    /// <summary>Builds a folder chooser that starts in <paramref name="startFolder"/>, hidden until it is shown.</summary>
    public FolderChooserDialog CreateFolderChooser(string title, string startFolder, string affirmativeText, Action<string>? chosen,
        string? dismissiveText, Action? dismissed)
    {
        var dialog = new FolderChooserDialog(title, startFolder, affirmativeText, chosen, dismissiveText, dismissed) { Manager = this };
        var view = new SceneObject(Engine, "Dialog (FolderChooser)", gameObject.Parent);
        // Deactivated before any component is added, so nothing shows early.
        view.SetActive(false);
        view.AddComponent<RectTransform>().Stretch();
        // Bind reads the folder listing, which the dialog's constructor has already made.
        view.AddComponent<FolderChooserView>().Bind(dialog);
        dialog.View = view;
        return dialog;
    }
}
