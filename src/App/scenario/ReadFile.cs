using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>The scenario list: one button per scenario file of the scenarios folder, newest first; a tap opens it.</summary>
public class ReadFile : MonoBehaviour
{
    public ScenarioManager? scenarioManager;

    /// <summary>Builds one file button under the content holder (the button template of the screen).</summary>
    public Func<RectTransform, FileButton>? scenarioButtonTemplate;

    public RectTransform? contentHolder;
    public SceneObject? FileRect;
    public ScreenEvent OnFileButtonClick = new();

    private readonly List<FileButton> _fileButtonCollection = new();
    private string _clientScenarioDirectory = "";

    public IReadOnlyList<FileButton> FileButtons => _fileButtonCollection;

    protected override void Start() => DirectoriesManager.OnScenarioFilesCopied += UpdateMyLists;

    protected override void OnDestroy() => DirectoriesManager.OnScenarioFilesCopied -= UpdateMyLists;

    protected override void OnEnable() => LoadScenarioCollection();

    public void LoadScenarioCollection()
    {
        _clientScenarioDirectory = FileStruct.GetScenariosPath();
        foreach (var file in NewestFirst()) AddtoList(Path.GetFileNameWithoutExtension(file), _clientScenarioDirectory);
    }

    public void CreateButtons()
    {
        Debug.Log("Please use LoadScenarioCollection() instead!", this);
        LoadScenarioCollection();
    }

    public void AddtoList(string fileName, string scenarioPath)
    {
        if (contentHolder is null || scenarioButtonTemplate is null) return;
        if (contentHolder.gameObject.Children.Any(c => !c.IsDestroyPending && c.name == fileName)) return;
        var button = scenarioButtonTemplate(contentHolder);
        button.SetFilePath(Path.Combine(scenarioPath, fileName + ".xml"));
        button.SetDisplayName(fileName);
        button.AddClickFollower(HandleFileButtonClick);
        _fileButtonCollection.Add(button);
    }

    /// <summary>
    /// Closes the list and opens the tapped file. A file that cannot be read leaves the open scenario as it was and
    /// tells the instructor why.
    /// </summary>
    public void HandleFileButtonClick(FileButton.FileAction action, string filePath)
    {
        OnFileButtonClick.Invoke();
        if (scenarioManager is null) return;
        try
        {
            scenarioManager.LoadScenario(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Scenario not opened: " + e.Message, this);
            Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(OpenFailedTitle, e.Message, "Ok", null, null, null, null);
        }
    }

    public const string OpenFailedTitle = "The scenario could not be opened";

    /// <summary>Adds a button for every scenario file that no listed button points to, newest first, at the end.</summary>
    public void UpdateScenariosView()
    {
        if (contentHolder is null) return;
        var listed = contentHolder.gameObject.Children.Select(c => c.GetComponent<FileButton>()?.GetFilePath()).ToHashSet();
        foreach (var file in NewestFirst())
        {
            if (!listed.Contains(file)) AddtoList(Path.GetFileNameWithoutExtension(file), Path.GetDirectoryName(file)!);
        }
    }

    /// <summary>The import may report from a worker thread, so the update goes through the main-thread queue.</summary>
    public void UpdateMyLists() => Engine.Post(UpdateScenariosView);

    public FileButton? GetMatchingScenarioObject(string filePath) => _fileButtonCollection.FirstOrDefault(b => b.GetFilePath() == filePath);

    public void RemoveScenario(string fileName)
    {
        if (GetMatchingScenarioObject(fileName) is not { } button) return;
        button.RemoveClickFollower(HandleFileButtonClick);
        _fileButtonCollection.Remove(button);
        if (button.Exists()) Engine.Destroy(button.gameObject);
    }

    private IEnumerable<string> NewestFirst()
    {
        string folder = string.IsNullOrEmpty(_clientScenarioDirectory) ? FileStruct.GetScenariosPath() : _clientScenarioDirectory;
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*.xml", SearchOption.TopDirectoryOnly).OrderByDescending(FileDate);
    }

    private static DateTime FileDate(string file)
    {
        var written = File.GetLastWriteTime(file);
        return written.Year > 1601 ? written : File.GetCreationTime(file);
    }
}
