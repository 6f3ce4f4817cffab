using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>
/// The panel timeline: a main phase placed in the screen, whose content also holds the other phases. The main
/// phase keeps its object when the timeline is cleared; new phases go into its content, whatever parent is asked for.
/// </summary>
public class StateDataManagerPanel : StateDataManager
{
    /// <summary>The main phase, placed in the screen; its content holder takes the other phases.</summary>
    public Branch? MainBranch;

    protected override void Start()
    {
        base.Start();
        if (MainBranch is not null)
        {
            MainBranch.onStateChanged.AddListener(HandleStateChanged);
            MainBranch.StateContext = stateContext;
            MainBranch.rootBranch = true;
            Branches.Add(MainBranch);
            return;
        }
        Debug.LogWarning("The panel timeline has no main phase placed in the screen; it makes one of its own.", this);
        MainBranch = CreateBranch(null);
        if (MainBranch is not null) MainBranch.rootBranch = true;
    }

    public override Branch GetMainBranch() => MainBranch ?? base.GetMainBranch();

    public override void CreateTimeline(IList<ClassStateData>? collection, Branch? mainBranch) =>
        base.CreateTimeline(collection, mainBranch ?? MainBranch);

    public override void Clear(IList<Branch>? omit)
    {
        var keep = omit is null ? new List<Branch>() : new List<Branch>(omit);
        if (MainBranch is not null && !keep.Contains(MainBranch)) keep.Add(MainBranch);
        base.Clear(keep);
    }

    public override Branch? CreateBranch(RectTransform? parentTransform) =>
        base.CreateBranch(MainBranch?.contentHolder ?? parentTransform);

    public override void ConvertCurrentStateToBranch() => ConvertCurrentStateToBranch(GetMainBranch());

    public override void ConvertCurrentBranchToState() => ConvertCurrentBranchToState(GetMainBranch());
}
