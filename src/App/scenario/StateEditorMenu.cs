using Platform.Runtime;

namespace App.Scenarios;

/// <summary>
/// The state editor's tabs: one page shown at a time, and the open page shown anew on every focus change of the
/// timeline, so its tool reads the newly focused card. Knows nothing of drawing: the tabs' look comes through
/// <see cref="markTab"/>.
/// </summary>
public class StateEditorMenu : MonoBehaviour
{
    public StateDataManager? stateDataManager;

    /// <summary>Shows a tab as the selected one or not.</summary>
    public Action<SceneObject, bool>? markTab;

    private readonly List<(string Caption, SceneObject Tab, SceneObject Page)> _pages = new();

    public int CurrentPage { get; private set; } = -1;

    public IReadOnlyList<string> Captions => _pages.Select(p => p.Caption).ToList();

    public SceneObject? Page(string caption) => _pages.FirstOrDefault(p => p.Caption == caption).Page;

    public SceneObject? Tab(string caption) => _pages.FirstOrDefault(p => p.Caption == caption).Tab;

    protected override void Start()
    {
        if (stateDataManager is not null) stateDataManager.OnStateFocused += HandleFocus;
        if (CurrentPage < 0 && _pages.Count > 0) ShowPage(0);
    }

    protected override void OnDestroy()
    {
        if (stateDataManager.Exists()) stateDataManager!.OnStateFocused -= HandleFocus;
    }

    /// <summary>Adds a page with its tab; pages are shown in the order they were added.</summary>
    public void AddPage(string caption, SceneObject tab, SceneObject page)
    {
        _pages.Add((caption, tab, page));
        page.SetActive(false);
        markTab?.Invoke(tab, false);
    }

    public void ShowPage(string caption) => ShowPage(_pages.FindIndex(p => p.Caption == caption));

    public void ShowPage(int index)
    {
        if (index < 0 || index >= _pages.Count) return;
        CurrentPage = index;
        for (int i = 0; i < _pages.Count; i++)
        {
            if (i != index) _pages[i].Page.SetActive(false);
            markTab?.Invoke(_pages[i].Tab, i == index);
        }
        ReShow(_pages[index].Page);
    }

    private void HandleFocus(State? card)
    {
        if (!card.Exists() || CurrentPage < 0 || CurrentPage >= _pages.Count) return;
        ReShow(_pages[CurrentPage].Page);
    }

    private static void ReShow(SceneObject page)
    {
        page.SetActive(false);
        page.SetActive(true);
    }
}
