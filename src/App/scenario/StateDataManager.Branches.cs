using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

public partial class StateDataManager
{
    /// <summary>A new phase named "Phase N" (N = phases before it + 1), wired to this timeline, as the last child of its parent.</summary>
    public virtual Branch? CreateBranch(RectTransform? parentTransform)
    {
        if (branchTemplate is null) return null;
        var parent = parentTransform ?? GetComponent<RectTransform>();
        if (parent is null) return null;
        var branch = branchTemplate(parent);
        branch.gameObject.SetAsLastSibling();
        branch.gameObject.name = string.Format("Phase {0}", Branches.Count + 1);
        branch.StateContext = stateContext;
        branch.onStateChanged.AddListener(HandleStateChanged);
        Branches.Add(branch);
        return branch;
    }

    /// <summary>
    /// Deletes the phase (or the focused card's phase) with its cards, and one redirect card pointing at it. The main
    /// phase is never deleted: the timeline and its kinds keep referring to it.
    /// </summary>
    public virtual bool DeleteBranch(Branch? targetBranch)
    {
        var target = targetBranch.Exists() ? targetBranch : GetFocusBranch();
        if (target is null || target.rootBranch || (Branches.Count > 0 && target == GetMainBranch())) return false;
        foreach (var branch in Branches.Where(b => b.Exists()))
        {
            var redirect = branch.Collection.OfType<RedirectState>().FirstOrDefault(r => r.TargetBranch == target);
            if (redirect is null) continue;
            Engine.Destroy(redirect.gameObject);
            break;
        }
        Branches.Remove(target);
        target.ClearState();
        Engine.Destroy(target.gameObject);
        return true;
    }

    public virtual void ConvertCurrentStateToBranch() => throw new NotImplementedException();

    public virtual void ConvertCurrentBranchToState() => throw new NotImplementedException();

    /// <summary>Turns the focused card into a new phase at the card's place, rooted at a copy of its record.</summary>
    public virtual void ConvertCurrentStateToBranch(Branch fromBranch)
    {
        if (!_currentState.Exists() || _currentState!.Data is not { } data)
        {
            Debug.LogWarning("No state was selected... Skipping!", this);
            return;
        }
        if (data.BranchPoint)
        {
            Debug.LogError("Cannot convert branch into branch! Skipping!", this);
            return;
        }
        var copy = Utilities.DeepClone(data);
        var card = _currentState;
        int place = card.gameObject.GetSiblingIndex();
        var phase = CreateBranch(fromBranch.contentHolder);
        fromBranch.RemoveState(card);
        Engine.Destroy(card.gameObject);
        if (phase is null) return;
        phase.gameObject.SetSiblingIndex(place);
        phase.AddState(copy);
        DeselectCurrentState();
    }

    /// <summary>Deletes the focused card's phase and appends a copy of the focused record to the main phase.</summary>
    public virtual void ConvertCurrentBranchToState(Branch mainBranch)
    {
        if (!_currentState.Exists() || _currentState!.Data is not { } data) return;
        var target = FindBranch(data.id);
        // A card of the main phase has no phase to fold back; copying it would only duplicate it.
        if (target is null || target == mainBranch) return;
        var copy = Utilities.DeepClone(data);
        DeleteBranch(target);
        copy.BranchPoint = false;
        mainBranch.AddState(copy);
        DeselectCurrentState();
    }

    public virtual RedirectState? CreateRedirectState(ClassStateData stateData, Branch focusBranch)
    {
        if (redirectState is null || focusBranch.contentHolder is null) return null;
        var card = redirectState(focusBranch.contentHolder);
        var copy = Utilities.DeepClone(stateData);
        copy.id = Guid.NewGuid();
        var target = FindBranch(stateData.id);
        copy.displayName = "Redirect to " + (target is not null ? target.gameObject.name + " (" + stateData.displayName + ")" : stateData.displayName);
        card.Data = copy;
        card.TargetBranch = target;
        focusBranch.AppendState(card);
        return card;
    }
}
