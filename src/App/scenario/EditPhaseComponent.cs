using App.Shell;
using Platform.Runtime;
using Platform.Serialization;
using Platform.UI.Controls;

namespace App.Scenarios;

/// <summary>
/// The phase form: creates a phase, or edits the title and description of the focused phase (the page shown).
/// A title goes through the safe-name rule of file names, so it reads the same wherever it is shown.
/// </summary>
public class EditPhaseComponent : MonoBehaviour
{
    public enum Mode
    {
        New = 0,
        Edit = 1,
    }

    public InputField? titleInput;
    public InputField? descriptionInput;
    public Button? save;
    public Button? cancel;
    public ScreenEvent OnSavePhase = new();
    public ScreenEvent OnCancelPhase = new();
    public StateDataManager? stateDataManager;

    private Mode _mode;

    public Mode CurrentMode => _mode;

    protected override void Start()
    {
        save?.onClick.AddListener(OnSubmit);
        cancel?.onClick.AddListener(OnCancel);
    }

    protected override void OnDestroy()
    {
        save?.onClick.RemoveListener(OnSubmit);
        cancel?.onClick.RemoveListener(OnCancel);
    }

    public void EnterCreateMode()
    {
        _mode = Mode.New;
        Clear();
    }

    public void EnterEditMode()
    {
        _mode = Mode.Edit;
        if (stateDataManager?.GetFocusBranch() is { } phase) Initialize(phase.title ?? "", phase.description ?? "");
    }

    /// <summary>
    /// Creates or takes the phase and gives it the typed title and description. A title that is no plain name is
    /// refused with an "Error" alert and the form stays open; so does an edit while no phase is focused.
    /// </summary>
    public void OnSubmit()
    {
        string title = (titleInput?.text ?? "").Trim();
        if (title.Length > 0 && SafePath.Problem(title) is { } problem)
        {
            Alert("Phase title cannot have invalid characters!\n" + problem);
            return;
        }
        Branch? phase = _mode == Mode.Edit ? stateDataManager?.GetFocusBranch() : stateDataManager?.CreateBranch(null);
        if (phase is null)
        {
            Alert("There is no phase to edit.");
            return;
        }
        phase.title = title;
        phase.description = descriptionInput?.text ?? "";
        OnSavePhase.Invoke();
        gameObject.SetActive(false);
    }

    public void OnCancel()
    {
        OnCancelPhase.Invoke();
        gameObject.SetActive(false);
        Clear();
    }

    public void Clear() => Initialize("", "");

    public void Initialize(string title, string description)
    {
        titleInput?.SetTextWithoutNotify(title);
        descriptionInput?.SetTextWithoutNotify(description);
    }

    private static void Alert(string message) =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Error", message, "Ok", null, null, null, null);
}
