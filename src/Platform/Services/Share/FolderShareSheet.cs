using Platform.Runtime;
using Platform.Serialization;
using Platform.UI.Kit;

namespace Platform.Services.Share;

/// <summary>
/// The share sheet of the desktop: a folder chooser that starts in <see cref="StartFolder"/> saves a copy of the
/// file into the folder the user picks (under its own name, or "name (2).ext" and so on when that is taken; never
/// over another file), then offers to open that folder. The outcome is <see cref="ShareResult.Shared"/> with the
/// folder as the selected target once the copy is made, <see cref="ShareResult.NotShared"/> when the user cancels
/// or the copy fails (with the reason, which the user is also shown). The copy runs on a worker.
/// </summary>
public sealed class FolderShareSheet : IShareSheet
{
    public const string ChooseText = "Save here";
    public const string OpenFolderText = "Open folder";

    /// <summary>Where the chooser starts: the user's documents folder unless set.</summary>
    public string StartFolder { get; init; } = DefaultStartFolder();

    /// <summary>Opens a folder on the desktop; false when it could not.</summary>
    public Func<string, bool> OpenFolder { get; init; } = FolderOpener.Open;

    public static string DefaultStartFolder()
    {
        string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        if (!string.IsNullOrEmpty(documents)) return documents;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Directory.GetCurrentDirectory() : home;
    }

    public void Share(Engine engine, ShareRequest request, Action<ShareOutcome> completed)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completed);
        var kit = DialogManager.For(engine);
        if (!File.Exists(request.FilePath))
        {
            engine.Post(() => completed(new ShareOutcome(ShareResult.NotShared, "", "There is no file to share.")));
            return;
        }
        string name = Path.GetFileName(request.FilePath);
        var chooser = kit.CreateFolderChooser("Save " + name, StartFolder, ChooseText,
            folder => Save(engine, kit, request.FilePath, folder, completed), "Cancel", () => completed(ShareOutcome.Closed));
        chooser.Show();
    }

    private void Save(Engine engine, DialogManager kit, string file, string folder, Action<ShareOutcome> completed)
    {
        engine.Workers.Run(() => CopyInto(file, folder), saved =>
        {
            completed(new ShareOutcome(ShareResult.Shared, folder));
            kit.CreateAlert("Saved", Path.GetFileName(saved) + " is saved in " + folder + ".", null, OpenFolderText,
                () =>
                {
                    if (!OpenFolder(folder)) kit.CreateAlert("Open folder", "The folder could not be opened here: " + folder, null, "Ok", null, null, null).Show();
                },
                "Close", null).Show();
        }, e =>
        {
            completed(new ShareOutcome(ShareResult.NotShared, folder, e.Message));
            kit.CreateAlert("Not saved", "The file could not be saved in " + folder + ": " + e.Message, null, "Ok", null, null, null).Show();
        });
    }

    /// <summary>Copies <paramref name="file"/> into <paramref name="folder"/> under a name not taken there; the copy's path.</summary>
    public static string CopyInto(string file, string folder)
    {
        string stem = Path.GetFileNameWithoutExtension(file), extension = Path.GetExtension(file);
        for (int n = 1; ; n++)
        {
            string target = SafePath.Combine(folder, n == 1 ? stem + extension : stem + " (" + n + ")" + extension);
            if (File.Exists(target)) continue;
            try
            {
                File.Copy(file, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && n < 1000)
            {
                // Taken meanwhile: try the next name.
            }
        }
    }
}
