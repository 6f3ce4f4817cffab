using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Scenarios;

/// <summary>
/// The save panel: the name field and the Save, Cancel and Close controls. Its valid flag, cleared by a save that
/// failed, keeps the panel open until a save succeeds or the panel is shown anew.
/// </summary>
public class SaveScenarioPanelController : MonoBehaviour
{
    public enum ButtonResult
    {
        Affirmative = 0,
        Dismissive = 1,
    }

    public Button? saveButton;
    public Button? cancelButton;
    public Button? closeButton;
    public InputField? scenarioInput;

    /// <summary>Scene settings the panel's own logic does not use.</summary>
    public Dropdown? taskListDropdown;
    public ScenarioLoaderController? scenarioLoader;

    private bool _valid = true;

    public event Action<ButtonResult, SaveScenarioPanelController>? Callback;
    public event Action<string>? onFileNameChanged;

    public bool IsValid => _valid;

    protected override void OnEnable()
    {
        _valid = true;
        closeButton?.onClick.AddListener(OnClose);
        saveButton?.onClick.AddListener(OnSaveScenario);
        cancelButton?.onClick.AddListener(OnCancel);
        scenarioInput?.onValueChanged.AddListener(OnScenarioNameUpdate);
    }

    protected override void OnDisable()
    {
        closeButton?.onClick.RemoveListener(OnClose);
        saveButton?.onClick.RemoveListener(OnSaveScenario);
        cancelButton?.onClick.RemoveListener(OnCancel);
        scenarioInput?.onValueChanged.RemoveListener(OnScenarioNameUpdate);
    }

    public void OnClose() => HideWindow(ButtonResult.Dismissive);

    public void OnCancel() => HideWindow(ButtonResult.Dismissive);

    public void OnSaveScenario() => HideWindow(ButtonResult.Affirmative);

    /// <summary>Tells the followers first; hides the panel only when it is still valid afterwards.</summary>
    public void HideWindow(ButtonResult result)
    {
        Callback?.Invoke(result, this);
        if (_valid) gameObject.SetActive(false);
    }

    public void OnScenarioNameUpdate(string value) => onFileNameChanged?.Invoke(value);

    public void SetValid(bool valid) => _valid = valid;
}
