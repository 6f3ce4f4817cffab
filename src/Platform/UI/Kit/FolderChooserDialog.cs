namespace Platform.UI.Kit;

/// <summary>
/// A modal chooser of a folder, apart from its look: it shows one folder at a time with its subfolders (hidden
/// ones left out, in name order); the user goes into a subfolder or up to the parent, and the affirmative button
/// hands the folder shown to its callback. A folder that cannot be listed is shown empty with the reason.
/// </summary>
public sealed class FolderChooserDialog : KitDialog
{
    private readonly Action<string>? _chosen;

    public FolderChooserDialog(string title, string startFolder, string affirmativeText, Action<string>? chosen,
        string? dismissiveText, Action? dismissed)
        : base(title, null)
    {
        _chosen = chosen;
        SetButtons(affirmativeText, null, dismissiveText, dismissed);
        Show(StartingPoint(startFolder));
    }

    /// <summary>The folder shown, a full path.</summary>
    public string CurrentFolder { get; private set; } = "";

    /// <summary>The names of the shown folder's subfolders, in name order.</summary>
    public IReadOnlyList<string> Subfolders { get; private set; } = [];

    /// <summary>Why the shown folder's subfolders could not be listed; none when they could.</summary>
    public string? Problem { get; private set; }

    public bool CanGoUp => Directory.GetParent(CurrentFolder) is not null;

    /// <summary>Goes into the subfolder of that name; a name the listing does not hold does nothing.</summary>
    public void Open(string subfolder)
    {
        if (!Subfolders.Contains(subfolder, StringComparer.Ordinal)) return;
        Show(Path.Combine(CurrentFolder, subfolder));
    }

    public void Up()
    {
        if (Directory.GetParent(CurrentFolder) is { } parent) Show(parent.FullName);
    }

    protected override void OnAffirmative(Action? _) => _chosen?.Invoke(CurrentFolder);

    private void Show(string folder)
    {
        CurrentFolder = Path.GetFullPath(folder);
        try
        {
            Subfolders = new DirectoryInfo(CurrentFolder).EnumerateDirectories()
                .Where(d => !d.Name.StartsWith('.') && (d.Attributes & FileAttributes.Hidden) == 0)
                .Select(d => d.Name)
                .Order(StringComparer.CurrentCultureIgnoreCase)
                .ToArray();
            Problem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Subfolders = [];
            Problem = e.Message;
        }
    }

    /// <summary>The start folder, or its nearest existing parent; the current folder when none exists.</summary>
    private static string StartingPoint(string folder)
    {
        string? at = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder);
        while (at is not null && !Directory.Exists(at)) at = Path.GetDirectoryName(at);
        return at ?? Directory.GetCurrentDirectory();
    }
}
