using App.Shell;
using Platform.Runtime;
using Platform.Serialization;

namespace App.Scenarios;

/// <summary>
/// The editor's save: gathers the edits into the open scenario, checks that every patient is complete, asks for a
/// file name and saves under it. A save that fails says why in an "Error" alert, keeps the panel open and leaves
/// the file that was there as it was.
/// </summary>
public class ScenarioLoaderController : Singleton<ScenarioLoaderController>
{
    public const string MissingNameMessage = "You must enter a valid file name to save this scenario.";
    public const string InvalidNameMessage = "File name cannot have invalid characters!";
    public const string NoScenarioMessage = "There is no scenario to save.";

    private static readonly EngineEvent<Action> _onSaveRequested = new();

    public ScenarioManager? scenarioManager;
    public SaveScenarioPanelController? savePanel;
    public ScenarioLoaderEvent onFileNameChanged = new();

    private string _activeFileName = "";

    /// <summary>Raised each time a save is requested.</summary>
    public static event Action? OnSaveRequested
    {
        add => _onSaveRequested.Add(value);
        remove => _onSaveRequested.Remove(value);
    }

    /// <summary>The file name being edited in the panel; a change is told through <see cref="onFileNameChanged"/>.</summary>
    public string ActiveFileName
    {
        get => _activeFileName;
        set
        {
            if (string.Equals(value, _activeFileName, StringComparison.Ordinal)) return;
            _activeFileName = value;
            onFileNameChanged.Invoke(value);
        }
    }

    // The controller is registered only when something asks for its instance.
    public override void HandleStart()
    {
        if (savePanel is null) return;
        savePanel.Callback += HandleSavePanelCallback;
        savePanel.onFileNameChanged += UpdateActiveFileName;
    }

    public override void HandleDestroy()
    {
        if (savePanel is not null)
        {
            savePanel.Callback -= HandleSavePanelCallback;
            savePanel.onFileNameChanged -= UpdateActiveFileName;
        }
        base.HandleDestroy();
    }

    public void UpdateActiveFileName(string newFileName) => ActiveFileName = newFileName;

    public void HandleSavePanelCallback(SaveScenarioPanelController.ButtonResult result, SaveScenarioPanelController panel)
    {
        if (result == SaveScenarioPanelController.ButtonResult.Affirmative) panel.SetValid(SaveFile());
    }

    /// <summary>The editor's Save control: gathers the edits, checks the patients and shows the panel.</summary>
    public void SaveStates()
    {
        scenarioManager?.SaveScenario();
        _onSaveRequested.HandlersOf(Engine)?.Invoke();
        var scenario = scenarioManager?.CurrentScenario;
        if (scenario is null || scenario.patients.Count == 0
            || scenario.patients.Any(p => string.IsNullOrEmpty(p.patientName) || p.states.Count == 0))
        {
            Alert("Error", TextResources.ERR_MISSING_CLINICAL_STATES);
            return;
        }
        if (savePanel is null) return;
        savePanel.gameObject.SetActive(true);
        // The name of the file the scenario came from is offered once the panel follows its field.
        if (savePanel.scenarioInput is { } field && field.text.Length == 0 && LoadedFileStem() is { } stem) field.text = stem;
    }

    /// <summary>Validates <see cref="ActiveFileName"/> and saves under it; false (with an alert) when nothing was saved.</summary>
    public bool SaveFile()
    {
        ActiveFileName = ActiveFileName.Trim();
        string name = ActiveFileName;
        if (name.Length == 0)
        {
            Alert("Error", MissingNameMessage);
            return false;
        }
        if (SafePath.Problem(name) is { } problem)
        {
            Alert("Error", InvalidNameMessage + "\n" + problem);
            return false;
        }
        if (scenarioManager?.CurrentScenario is null)
        {
            Alert("Error", NoScenarioMessage);
            return false;
        }
        try
        {
            if (!scenarioManager.TrySaveScenario(name, out string? failure))
            {
                Alert("Error", "The scenario was not saved: " + failure);
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Alert("Error", "The scenario was not saved: " + e.Message + "\nA file saved earlier under this name is unchanged.");
            return false;
        }
        AnalyticsManager.Report(a => a.SetScenarioEvents(name, CommonEnums.SceneLoadOperations.Create));
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Scenario", "Saved scenario <i><b>" + name + "</b></i> successfully.",
            "Ok", null, null, null, "question_answer");
        return true;
    }

    private string? LoadedFileStem() =>
        string.IsNullOrEmpty(scenarioManager?.ScenarioFileName) ? null : Path.GetFileNameWithoutExtension(scenarioManager.ScenarioFileName);

    private static void Alert(string title, string message) =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(title, message, "Ok", null, "Cancel", null, null);
}
