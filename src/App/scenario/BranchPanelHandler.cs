using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Scenarios;

/// <summary>The phase buttons: make a phase of a main-phase card, or fold a branch back into the main phase.</summary>
public class BranchPanelHandler : MonoBehaviour
{
    public StateDataManager? stateDataManager;
    public Button? deleteButton;
    public Button? createButton;

    protected override void Start()
    {
        deleteButton?.onClick.AddListener(ConvertBranchToState);
        createButton?.onClick.AddListener(ConvertStateToBranch);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        deleteButton?.onClick.RemoveAllListeners();
        createButton?.onClick.RemoveAllListeners();
    }

    /// <summary>Create is offered for a card of the main phase, fold-back for any other card.</summary>
    public void Refresh()
    {
        if (stateDataManager is null) return;
        var focused = stateDataManager.CurrentState;
        if (!focused.Exists() || focused!.Data is not { } data)
        {
            deleteButton?.gameObject.SetActive(false);
            createButton?.gameObject.SetActive(false);
            return;
        }
        var phase = stateDataManager.FindBranch(data.id);
        bool main = phase is not null && phase == stateDataManager.GetMainBranch();
        createButton?.gameObject.SetActive(main);
        deleteButton?.gameObject.SetActive(!main);
    }

    private void ConvertBranchToState() => stateDataManager?.ConvertCurrentBranchToState();

    private void ConvertStateToBranch() => stateDataManager?.ConvertCurrentStateToBranch();
}
