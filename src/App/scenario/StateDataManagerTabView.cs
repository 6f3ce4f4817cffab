/*
 * Keeps a tab view in step with the timeline. The overrides let the base change phases or focus,
 * then open the page of the phase concerned or hand over a new page list. A phase's index in
 * Branches serves as its page number, which requires a BranchController on every phase.
 */
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>The timeline with one tab page per phase; the page of the focused card is shown.</summary>
public class StateDataManagerTabView : StateDataManager
{
    public PhaseTabView? targetTab;

    public override void HandleStateChanged(State state)
    {
        base.HandleStateChanged(state);
        // Goes by the card that changed, so a deselection also brings up that card's page.
        if (targetTab is null || state.Data is not { } data) return;
        int index = Branches.FindIndex(b => b.Exists() && b.ContainsState(data.id));
        if (index >= 0 && index != targetTab.CurrentPage) targetTab.ShowPage(index);
    }

    public override void HandlePatientFocused(ClassStateContainer? patient)
    {
        base.HandlePatientFocused(patient);
        // The cards must exist before one can be selected, so this follows the base's rebuild.
        // With no patient the base has only cleared the timeline, and the refresh passes on what
        // is left.
        if (patient is not null) SetStateDataActive(patient.id);
        RefreshTabViewPages();
    }

    public override void SetStateDataActive(Guid patientId)
    {
        base.SetStateDataActive(patientId);
        if (GetFocusBranch() is { } branch) ShowPageOf(branch);
    }

    public override void SetStateActive(Guid stateId)
    {
        // Repeats the base search because the base does not report which phase held the card.
        foreach (var branch in Branches.ToArray())
        {
            if (!branch.Exists() || !branch.ContainsState(stateId, out var card)) continue;
            card!.SetStateActive(true);
            ShowPageOf(branch);
            return;
        }
    }

    public override Branch? CreateBranch(RectTransform? parentTransform) =>
        base.CreateBranch(parentTransform ?? targetTab?.pageContainer);

    public override bool DeleteBranch(Branch? targetBranch)
    {
        bool deleted = base.DeleteBranch(targetBranch);
        // Also runs when the base refuses the deletion, so the first page opens either way.
        targetTab?.ShowPage(0);
        RefreshTabViewPages();
        return deleted;
    }

    /// <summary>Gives the tab view the pages of the phases, in phase order, named after their phases (their titles when set).</summary>
    public void RefreshTabViewPages()
    {
        if (targetTab is null) return;
        var pages = new List<BranchController>();
        foreach (var branch in Branches.Where(b => b.Exists()))
        {
            if (branch.GetComponent<BranchController>() is not { } page) continue;
            page.TabName = PhaseNames.Of(branch);
            pages.Add(page);
        }
        targetTab.SetPages(pages);
    }

    private void ShowPageOf(Branch branch)
    {
        // A phase no longer in Branches gives -1 and leaves the open page as it is.
        int index = Branches.IndexOf(branch);
        if (targetTab is not null && index >= 0) targetTab.ShowPage(index);
    }
}
