/*
 * Ties one list entry to a scenario file and passes on what the user does with it. A tap runs
 * SendName, which hands the path to the OnFileClick followers; a menu pick runs
 * OnDropdownItemSelect, which turns to the FileOperations panel. The object's name doubles as the
 * display name, so SetDisplayName and UpdateFileName write it together with the label. After a
 * rename the panel calls UpdateFileName, and later taps send the new path.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>One scenario file of the list: a tap opens it; its menu renames, deletes or shares the file.</summary>
public class FileButton : Button
{
    public enum FileAction
    {
        Open = 0,
        Edit = 1,
        Delete = 2,
    }

    public Text? scenarioName;

    /// <summary>The file-operations panel the menu opens, handed in by the list's builder.</summary>
    public FileOperations? fileOperations;

    private string _filePath = "";
    private string _folderPath = "";

    public event Action<FileAction, string>? OnFileClick;

    protected override void Start()
    {
        base.Start();
        onClick.AddListener(SendName);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The label is reloaded from the object's name on enable, so a label text set alone would
        // be lost here.
        if (scenarioName is not null) scenarioName.text = gameObject.name;
    }

    public void SetFilePath(string filePath)
    {
        _filePath = filePath;
        _folderPath = Path.GetDirectoryName(filePath) ?? "";
    }

    /// <summary>
    /// Stores both values as given; the one-argument form derives the folder from the path instead.
    /// </summary>
    public void SetFilePath(string fileName, string folderPath)
    {
        _filePath = fileName;
        _folderPath = folderPath;
    }

    public string GetFilePath() => _filePath;

    public string GetFolderPath() => _folderPath;

    public void SetDisplayName(string displayName)
    {
        if (scenarioName is not null) scenarioName.text = displayName;
        gameObject.name = displayName;
    }

    public void SendName()
    {
        OnFileClick?.Invoke(FileAction.Open, _filePath);
        string name = Path.GetFileNameWithoutExtension(_filePath);
        AnalyticsManager.Report(a => a.SetScenarioEvents(name, CommonEnums.SceneLoadOperations.Open));
    }

    /// <summary>
    /// The index is the item's position in the menu, not a FileAction: 1 deletes here, while
    /// FileAction 1 is Edit. Other indexes do nothing.
    /// </summary>
    public void OnDropdownItemSelect(int index)
    {
        switch (index)
        {
            case 0: OnRename(); break;
            case 1: OnDelete(); break;
            case 2: OnShare(); break;
        }
    }

    public void OnRename() => Panel()?.ShowRenamePanel(_filePath, gameObject.name, gameObject);

    public void OnDelete()
    {
        if (Panel() is not { } panel) return;
        panel.ShowDeletePanel(_filePath, gameObject.name, gameObject);
        // Must follow ShowDeletePanel, which stores the name that the question is built from.
        panel.DeleteSetup();
        string name = gameObject.name;
        AnalyticsManager.Report(a => a.SetScenarioEvents(name, CommonEnums.SceneLoadOperations.Delete));
    }

    public void OnShare() => Panel()?.ShowSharePanel(_filePath, gameObject.name);

    /// <summary>The file was moved: label and object name take the new name, the path the new file.</summary>
    public void UpdateFileName(string updatedFileNameWithExtension)
    {
        string name = Path.GetFileNameWithoutExtension(updatedFileNameWithExtension);
        gameObject.name = name;
        if (scenarioName is not null) scenarioName.text = name;
        // Only the last part of the path changes: "old.xml" in folder "data" given "new.xml"
        // becomes "new.xml" in "data", so _folderPath can stay as it is.
        _filePath = Path.Combine(Path.GetDirectoryName(_filePath) ?? "", updatedFileNameWithExtension);
    }

    internal void AddClickFollower(Action<FileAction, string> follower) => OnFileClick += follower;

    internal void RemoveClickFollower(Action<FileAction, string> follower) => OnFileClick -= follower;

    /// <summary>
    /// Yields null when the Exists check fails, which turns the menu handlers into no-ops.
    /// </summary>
    private FileOperations? Panel() => fileOperations.Exists() ? fileOperations : null;
}
