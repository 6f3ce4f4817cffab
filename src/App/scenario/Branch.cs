using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>
/// One phase of a timeline: its cards in a layout container, in on-screen order. The main phase holds the main
/// line; every other phase starts at its root card, a branch point.
/// </summary>
public partial class Branch : MonoBehaviour
{
    public TransformNotification? watcher;

    /// <summary>Builds one card under the given content (the card template of the screen).</summary>
    public Func<RectTransform, State>? stateTemplate;

    public RectTransform? contentHolder;
    public List<State> Collection = new();
    public bool rootBranch;
    public string? title;
    public string? description;
    public Age ageFilter;
    public StateEvent onStateChanged = new();

    public StateContext? StateContext { get; set; }

    public State? Root => Collection.Count > 0 ? Collection[0] : null;

    public Guid GetParentId() => Root?.Data?.id ?? Guid.Empty;

    protected override void Start()
    {
        foreach (var card in Collection)
        {
            card.Context = StateContext;
            Wire(card);
        }
        if (watcher is not null) watcher.OnChildrenChanged += UpdateCollectionIndex;
    }

    protected override void OnDestroy()
    {
        if (watcher is not null) watcher.OnChildrenChanged -= UpdateCollectionIndex;
    }

    public State? AddState(ClassStateData data)
    {
        if (stateTemplate is null || contentHolder is null) return null;
        var card = stateTemplate(contentHolder);
        card.gameObject.SetAsLastSibling();
        card.Data = data;
        card.Context = StateContext;
        Wire(card);
        Collection.Add(card);
        return card;
    }

    public State? AddState(StateData data) => AddState(new ClassStateData(data));

    /// <summary>Adopts an existing card (the palette fills its phases this way).</summary>
    public void AppendState(State? state)
    {
        if (!state.Exists() || contentHolder is null) return;
        if (state!.gameObject.Parent != contentHolder.gameObject) state.gameObject.SetParent(contentHolder.gameObject);
        if (StateContext is not null) state.Context = StateContext;
        Wire(state);
        Collection.Add(state);
    }

    public void RemoveState(State state)
    {
        if (!Collection.Contains(state)) return;
        state.onStateChanged.RemoveListener(Relay);
        Collection.Remove(state);
        ReportEdit(state, false);
    }

    public bool ContainsState(Guid id) => ContainsState(id, out _);

    public bool ContainsState(Guid id, out State? state)
    {
        state = Collection.FirstOrDefault(c => c.Exists() && c.Data?.id == id);
        return state is not null;
    }

    /// <summary>Bound to the phase's create control: a usage event only.</summary>
    public void CreateBranch() => AnalyticsManager.Report(a => a.SetBranchEvent(true));

    /// <summary>Bound to the phase's delete control: a usage event only.</summary>
    public void DeleteBranch() => AnalyticsManager.Report(a => a.SetBranchEvent(false));

    private void Wire(State card)
    {
        card.OnDelete -= HandleStateDepletion;
        card.OnDelete += HandleStateDepletion;
        card.onStateChanged.RemoveListener(Relay);
        card.onStateChanged.AddListener(Relay);
    }

    private void Relay(State card) => onStateChanged.Invoke(card);

    private void HandleStateDepletion(State card)
    {
        Collection.Remove(card);
        card.OnDelete -= HandleStateDepletion;
        ReportEdit(card, false);
    }

    private static void ReportEdit(State card, bool added)
    {
        string? name = card.Data?.Name;
        AnalyticsManager.Report(a => a.SetEditorStateEvent(name, added));
    }
}
