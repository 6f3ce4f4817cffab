/*
 * Runs the rename and delete dialogs for one scenario file at a time. The Show methods store the
 * file's path and name, and for rename and delete also the list button's object. DeleteFile and
 * RenameFile take no arguments and act on those stored fields, so the matching Show call must come
 * first. A successful rename brings both the button and the stored fields in line with the moved
 * file.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>The panel that renames, deletes and shares the scenario file of a list button.</summary>
public class FileOperations : MonoBehaviour
{
    public Text? detailsTitle;
    public Text? fileDelete;
    public Text? currentFilename;
    public SceneObject? renamePanel;
    public SceneObject? deletePanel;
    public InputField? updatedFileName;
    public ScreenEvent OnFileButtonClick = new();

    public string fileName = "";
    public string filePath = "";
    public SceneObject? myObject;

    public void ShowRenamePanel(string Path, string Name, SceneObject button)
    {
        Store(Path, Name, button);
        if (currentFilename is not null) currentFilename.text = "Current Filename: <i><b>" + Name + "</b></i>";
        renamePanel?.SetActive(true);
    }

    public void ShowDeletePanel(string Path, string Name, SceneObject button)
    {
        Store(Path, Name, button);
        deletePanel?.SetActive(true);
    }

    /// <summary>
    /// Reads the stored fileName, so calling it before ShowDeletePanel would name the previously
    /// stored file.
    /// </summary>
    public void DeleteSetup()
    {
        if (fileDelete is not null) fileDelete.text = "Are you sure you want to delete <i><b>" + fileName + "</b></i> permanently?";
    }

    public void ShowSharePanel(string Path, string Name)
    {
        fileName = Name;
        filePath = Path;
    }

    public void DetailsFile()
    {
        if (detailsTitle is not null) detailsTitle.text = fileName;
    }

    /// <summary>The delete panel's confirm control.</summary>
    public void DeleteFile()
    {
        // A file that is already gone raises no error, so its entry is still removed. If the
        // delete throws, for example on a locked file, the entry and the panel stay.
        File.Delete(filePath);
        if (myObject.Exists()) Engine.Destroy(myObject);
        deletePanel?.SetActive(false);
    }

    /// <summary>The rename panel's confirm control: the file moves to the typed name; an existing file is left alone.</summary>
    public void RenameFile()
    {
        // Trimming comes before the length check, so a name of spaces only is refused as empty.
        string newName = (updatedFileName?.text ?? "").Trim();
        if (newName.Length == 0)
        {
            Alert("Cannot assign empty string to a file name!");
            return;
        }
        // The extension comes from the current file, so typing "b" for "a.xml" gives "b.xml".
        string extension = System.IO.Path.GetExtension(filePath);
        // The typed name must be one plain file name (valid on Windows and Linux) that stays in the file's folder.
        if (!Platform.Serialization.SafePath.IsPlainFileName(newName)
            || !Platform.Serialization.SafePath.TryCombine(System.IO.Path.GetDirectoryName(filePath) ?? "", newName + extension, out string target))
        {
            Alert("Cannot name this file with invalid characters!");
            return;
        }
        // A target that exists, the unchanged name included, moves nothing: the panel stays open
        // and only the input is cleared.
        if (!File.Exists(target))
        {
            // Read before the move, since filePath names no file afterwards; it is put back on the
            // target unless the extension contains "xml".
            var created = File.GetCreationTime(filePath);
            File.Move(filePath, target);
            if (!extension.Contains("xml", StringComparison.Ordinal)) File.SetCreationTime(target, created);
            if (myObject?.GetComponent<FileButton>() is { } button)
            {
                // The extension is passed along because UpdateFileName replaces the whole file
                // name in the button's path.
                button.UpdateFileName(newName + extension);
                button.AddClickFollower(HandleFileButtonClick);
            }
            // Without this, a delete or second rename that follows with no new Show call would
            // look for the old path.
            filePath = target;
            fileName = newName;
            renamePanel?.SetActive(false);
        }
        updatedFileName?.SetTextWithoutNotify("");
    }

    /// <summary>
    /// Drops the action and path: listeners of OnFileButtonClick learn only that the button was
    /// clicked.
    /// </summary>
    public void HandleFileButtonClick(FileButton.FileAction action, string path) => OnFileButtonClick.Invoke();

    private void Store(string path, string name, SceneObject button)
    {
        filePath = path;
        fileName = name;
        myObject = button;
    }

    private static void Alert(string message) =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Error", message, "Ok", null, "Cancel", null, null);
}
