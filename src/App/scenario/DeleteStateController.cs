using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>The confirmation of deleting the selected card; a branch point with cards after it deletes its phase.</summary>
public class DeleteStateController : MonoBehaviour
{
    public const string BranchWarning =
        "This branch have children! Deleting this branch will also delete your children in the branch! Are you sure you want to delete this branch?";

    public StateDataManager? stateDataManager;

    public void ShowDeleteDialog()
    {
        if (stateDataManager is null || !stateDataManager.CurrentState.Exists() || stateDataManager.CurrentState!.Data is not { } record) return;
        var dialogs = Singleton<EditorDialogLoader>.Instance;
        if (BranchWithChildren(stateDataManager.CurrentState) is not null)
        {
            dialogs.ShowDialogAlert("Warning!", BranchWarning, "Yes", DeleteState, "NO", null, "question_answer");
            return;
        }
        string name = NameOf(record);
        dialogs.ShowDialogAlert(name, TextResources.DELETE_STATE_CONFIRMATION(name), "YES", DeleteState, "NO", null, "question_answer");
    }

    /// <summary>Deletes the selected card, or its whole phase when it is a branch point with cards after it.</summary>
    public void DeleteState()
    {
        if (stateDataManager is null || !stateDataManager.CurrentState.Exists() || stateDataManager.CurrentState!.Data is not { } record) return;
        AnalyticsManager.Report(a => a.EditorDeleteTimeLineAnim(record.Name));
        if (BranchWithChildren(stateDataManager.CurrentState) is { } phase)
        {
            stateDataManager.DeleteBranch(phase);
            stateDataManager.CurrentState = null;
            return;
        }
        stateDataManager.DeleteCurrentState();
    }

    // The phase of a branch-point card that is the root of a phase holding other cards too.
    private Branch? BranchWithChildren(State card)
    {
        if (card.Data is not { BranchPoint: true } record) return null;
        var phase = stateDataManager!.FindBranch(record.id);
        if (phase is null || phase == stateDataManager.GetMainBranch() || phase.Root != card) return null;
        return phase.Collection.Count(c => c.Exists() && !c.IsDestroyPending) >= 2 ? phase : null;
    }

    private static string NameOf(ClassStateData record) => string.IsNullOrEmpty(record.Name) ? record.displayName ?? "" : record.Name;
}
