using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>The phase palette shown as tabs: one tab page per phase that fits the patient, named after its category.</summary>
public class StateDataCollectionTabView : StateDataCollection
{
    public PhaseTabView? tabView;
    public StateContext? stateContext;

    public override void Initialize(RectTransform? overrideContainer)
    {
        base.Initialize(overrideContainer);
        foreach (var phase in Collection)
        {
            if (phase.GetComponent<BranchController>() is { } page) page.TabName = phase.gameObject.name;
        }
    }

    public override void Refresh()
    {
        base.Refresh();
        if (tabView is null) return;
        var pages = new List<BranchController>();
        foreach (var phase in Collection.Where(p => p.Exists() && p.ageFilter.Contains(AgeFilter)))
        {
            if (phase.GetComponent<BranchController>() is { } page) pages.Add(page);
        }
        tabView.SetPages(pages);
    }

    /// <summary>A phase of template cards, each with a new id, the preset's name and this palette's card flags.</summary>
    public BranchController? CreateBranchController(Category category)
    {
        if (paletteBranchTemplate is null || container is null) return null;
        var phase = paletteBranchTemplate(container);
        phase.gameObject.name = category.displayName;
        phase.StateContext = stateContext;
        foreach (var preset in category.states)
        {
            var record = new ClassStateData(preset.data) { id = Guid.NewGuid(), displayName = preset.displayName };
            phase.AddState(record);
        }
        var page = phase.GetComponent<BranchController>() ?? phase.gameObject.AddComponent<BranchController>();
        page.branch = phase;
        page.TabName = category.displayName;
        return page;
    }
}
