using Platform.Runtime;

namespace App.Assessment;

/// <summary>
/// The pass/fail control of one checklist row. A tap on the pass button marks the task passed, a second tap takes
/// the mark away again; the fail button works the same way for a failed task. Every status set is reported through
/// <see cref="OnStatusChanged"/>, which the rows and the patient tabs follow.
/// </summary>
public class CheckListItemToggle : MonoBehaviour
{
    public enum SelectionStatus
    {
        InitialState = 0,
        Completed = 1,
        Failed = 2,
    }

    private static readonly EngineEvent<Action<SelectionStatus, int>> _onStatusChanged = new();

    /// <summary>A row's status was set: (new status, the row's task position).</summary>
    public static event Action<SelectionStatus, int>? OnStatusChanged
    {
        add => _onStatusChanged.Add(value);
        remove => _onStatusChanged.Remove(value);
    }

    /// <summary>The mark of a passed task.</summary>
    public SceneObject? completedImage;

    /// <summary>The mark of a failed task.</summary>
    public SceneObject? failedImage;

    /// <summary>The marks shown in every status (the empty boxes of the two buttons).</summary>
    public List<SceneObject> notSelectedImages = new();

    /// <summary>The row's task position, 0 for the first task row; category headers are not counted.</summary>
    public int ItemIndex;

    public SelectionStatus CurrentSelectionStatus { get; private set; } = SelectionStatus.InitialState;

    protected override void Start()
    {
        foreach (var image in notSelectedImages) image.SetActive(true);
    }

    /// <summary>The pass button.</summary>
    public void OnEnableChecked()
    {
        var was = CurrentSelectionStatus;
        ResetStatus();
        if (was == SelectionStatus.Completed) ButtonDoubleClicked();
        else SetCompleted();
    }

    /// <summary>The fail button.</summary>
    public void OnDisableChecked()
    {
        var was = CurrentSelectionStatus;
        ResetStatus();
        if (was == SelectionStatus.Failed) ButtonDoubleClicked();
        else SetFailed();
    }

    /// <summary>Shows <paramref name="selectionstatus"/> and reports it, as a stored status is put back.</summary>
    public void SetSelection(SelectionStatus selectionstatus)
    {
        ResetStatus();
        switch (selectionstatus)
        {
            case SelectionStatus.Completed: SetCompleted(); break;
            case SelectionStatus.Failed: SetFailed(); break;
            default: ButtonDoubleClicked(); break;
        }
    }

    /// <summary>Hides both marks; the status stays.</summary>
    public void ResetStatus()
    {
        completedImage?.SetActive(false);
        failedImage?.SetActive(false);
        foreach (var image in notSelectedImages) image.SetActive(true);
    }

    public void SetCompleted()
    {
        completedImage?.SetActive(true);
        Report(SelectionStatus.Completed);
    }

    public void SetFailed()
    {
        failedImage?.SetActive(true);
        Report(SelectionStatus.Failed);
    }

    /// <summary>Takes the mark away: back to the initial status.</summary>
    public void ButtonDoubleClicked() => Report(SelectionStatus.InitialState);

    private void Report(SelectionStatus status)
    {
        CurrentSelectionStatus = status;
        Debug.Log(status + " " + ItemIndex, this);
        _onStatusChanged.HandlersOf(Engine)?.Invoke(status, ItemIndex);
    }
}
