using Platform.Runtime;

namespace App.Assessment;

/// <summary>The pass/fail mark of one checklist row.</summary>
public class CheckListItemToggle : MonoBehaviour
{
    public enum SelectionStatus
    {
        InitialState = 0,
        Completed = 1,
        Failed = 2,
    }

    private static readonly EngineEvent<Action<SelectionStatus, int>> _onStatusChanged = new();

    /// <summary>A row's status was set: (status, row index).</summary>
    public static event Action<SelectionStatus, int>? OnStatusChanged
    {
        add => _onStatusChanged.Add(value);
        remove => _onStatusChanged.Remove(value);
    }

    public int rowIndex;

    public SelectionStatus Status { get; private set; }

    /// <summary>Marks the row; a reset made while re-applying stored statuses raises nothing.</summary>
    public void SetStatus(SelectionStatus status, bool reapplying = false)
    {
        Status = status;
        if (reapplying && status == SelectionStatus.InitialState) return;
        _onStatusChanged.HandlersOf(Engine)?.Invoke(status, rowIndex);
    }
}
