/*
 * Runs the tab timeline around a main phase that outlives each patient. Start enters that phase in
 * Branches, Clear keeps it in the list, and CreateTimeline hands it to the base, so new records
 * fill the same object. The phase to work on is the one whose tab is open, not the one holding the
 * focused card. Changes to the set of phases end in RefreshPages.
 */
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>
/// The editor's timeline: tab pages like the live one, with a main phase placed in the screen that keeps its
/// object when the timeline is cleared, and the phase conversions of the phase buttons.
/// </summary>
public class StateDataManagerEditorTabView : StateDataManagerTabView
{
    public SceneObject? setElementLast;
    public Branch? MainBranch;

    protected override void Start()
    {
        base.Start();
        if (MainBranch is not null)
        {
            // A placed phase does not pass through CreateBranch, so the listener, context and list
            // entry that CreateBranch would give it are set here. Without the listener its card
            // selections would not reach HandleStateChanged.
            MainBranch.onStateChanged.AddListener(HandleStateChanged);
            MainBranch.StateContext = stateContext;
            MainBranch.rootBranch = true;
            Branches.Add(MainBranch);
            RefreshPages();
        }
        else
        {
            MainBranch = CreateBranch(null);
            if (MainBranch is not null) MainBranch.rootBranch = true;
        }
    }

    public override Branch GetMainBranch() => MainBranch ?? base.GetMainBranch();

    public override Branch? GetFocusBranch()
    {
        if (Branches.Count == 0) return null;
        int page = targetTab?.CurrentPage ?? 0;
        // Clamp throws when its upper bound is below zero, hence the early return for an empty
        // list. With three phases, page -1 gives the first and page 5 the third.
        return Branches[Math.Clamp(page, 0, Branches.Count - 1)];
    }

    public override void CreateTimeline(IList<ClassStateData>? collection, Branch? mainBranch) =>
        base.CreateTimeline(collection, mainBranch ?? MainBranch);

    public override void Clear(IList<Branch>? omit)
    {
        // Works on a copy so the caller's list is not changed. A kept phase still loses its cards,
        // since the base empties it before checking the list.
        var keep = omit is null ? new List<Branch>() : new List<Branch>(omit);
        if (MainBranch is not null && !keep.Contains(MainBranch)) keep.Add(MainBranch);
        base.Clear(keep);
    }

    public override Branch? CreateBranch(RectTransform? parentTransform)
    {
        // The page container wins over the parent asked for, the reverse of the base class's
        // order.
        var branch = base.CreateBranch(targetTab?.pageContainer ?? parentTransform);
        RefreshPages();
        return branch;
    }

    public override void HandleStateChanged(State state)
    {
        base.HandleStateChanged(state);
        // The base call goes by the card that changed, which may have just been deselected; this
        // goes by the focused card and leaves the page alone when there is none.
        if (targetTab is null || !_currentState.Exists() || _currentState!.Data is not { } data) return;
        int index = Branches.FindIndex(b => b.Exists() && b.ContainsState(data.id));
        if (index >= 0) targetTab.ShowPage(index);
    }

    public override void SetStateDataActive(Guid patientId)
    {
        base.SetStateDataActive(patientId);
        if (GetFocusBranch() is { } branch && targetTab is not null) targetTab.ShowPage(Branches.IndexOf(branch));
    }

    public override void DeleteCurrentState()
    {
        base.DeleteCurrentState();
        RefreshPages();
    }

    public override void ConvertCurrentStateToBranch() => ConvertCurrentStateToBranch(GetMainBranch());

    public override void ConvertCurrentBranchToState() => ConvertCurrentBranchToState(GetMainBranch());

    public override void ConvertCurrentStateToBranch(Branch fromBranch)
    {
        base.ConvertCurrentStateToBranch(fromBranch);
        // CreateBranch already refreshed the pages, but before the new phase received its record;
        // this pass sees the finished phase.
        RefreshPages();
    }

    public override void ConvertCurrentBranchToState(Branch mainBranch)
    {
        base.ConvertCurrentBranchToState(mainBranch);
        RefreshPages();
    }

    private void RefreshPages()
    {
        RefreshTabViewPages();
        setElementLast?.SetAsLastSibling();
    }
}
