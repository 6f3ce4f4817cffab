using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Scenarios;

/// <summary>
/// Adds a redirect card to the focused phase (the page shown): a card that leads to the root of another phase and
/// is written as that root's link.
/// </summary>
public class RedirectLinkPanel : MonoBehaviour
{
    public const string NoOtherPhase = "There is no other phase to link to.";

    public StateDataManager? stateDataManager;
    public Dropdown? targetDropdown;
    public ScreenEvent onLinked = new();

    private readonly List<Branch> _targets = new();

    public IReadOnlyList<Branch> Targets => _targets;

    protected override void OnEnable() => Fill();

    /// <summary>Offers every other phase that has a root card, by its tab name.</summary>
    public void Fill()
    {
        _targets.Clear();
        var focus = stateDataManager?.GetFocusBranch();
        if (stateDataManager is not null)
        {
            foreach (var phase in stateDataManager.Branches)
            {
                if (phase.Exists() && !phase.IsDestroyPending && phase != focus && phase.Root?.Data is not null) _targets.Add(phase);
            }
        }
        if (targetDropdown is null) return;
        targetDropdown.ClearOptions();
        targetDropdown.AddOptions(_targets.Select(PhaseNames.Of));
        targetDropdown.SetValueWithoutNotify(_targets.Count > 0 ? 0 : -1);
    }

    /// <summary>Adds the redirect card to the phase shown; false when there is nothing to link.</summary>
    public bool AddLink()
    {
        var focus = stateDataManager?.GetFocusBranch();
        int index = targetDropdown?.value ?? -1;
        if (focus is null || index < 0 || index >= _targets.Count || _targets[index].Root?.Data is not { } root)
        {
            Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Error", NoOtherPhase, "Ok", null, null, null, null);
            return false;
        }
        stateDataManager!.CreateRedirectState(root, focus);
        onLinked.Invoke();
        gameObject.SetActive(false);
        return true;
    }
}
