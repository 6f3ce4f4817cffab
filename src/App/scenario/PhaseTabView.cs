using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>
/// A tab view over phase pages: one tab per page, one page shown at a time. The tab look is built by
/// <see cref="tabTemplate"/>; the view itself knows nothing of drawing.
/// </summary>
public class PhaseTabView : MonoBehaviour
{
    /// <summary>The parent of the phase pages.</summary>
    public RectTransform? pageContainer;

    /// <summary>The parent of the tabs.</summary>
    public RectTransform? tabContainer;

    /// <summary>One tab: its object, and what shows it as the selected one or not.</summary>
    public sealed record Tab(SceneObject Object, Action<bool> Mark);

    /// <summary>Builds one tab under the tab container: (container, caption, tap action) to the tab.</summary>
    public Func<RectTransform, string, Action, Tab>? tabTemplate;

    private readonly List<BranchController> _pages = new();
    private readonly List<Tab> _tabs = new();

    public int CurrentPage { get; private set; }

    public IReadOnlyList<BranchController> Pages => _pages;

    public IReadOnlyList<SceneObject> Tabs => _tabs.Select(t => t.Object).ToList();

    /// <summary>Takes the page list and rebuilds the tabs; the shown page stays when it still exists.</summary>
    public void SetPages(IEnumerable<BranchController> pages)
    {
        _pages.Clear();
        _pages.AddRange(pages);
        foreach (var tab in _tabs) Engine.Destroy(tab.Object);
        _tabs.Clear();
        if (tabContainer is not null && tabTemplate is not null)
        {
            for (int i = 0; i < _pages.Count; i++)
            {
                int page = i;
                _tabs.Add(tabTemplate(tabContainer, _pages[i].TabName, () => ShowPage(page)));
            }
        }
        ShowPage(Math.Clamp(CurrentPage, 0, Math.Max(0, _pages.Count - 1)));
    }

    public void ShowPage(int index)
    {
        CurrentPage = index;
        for (int i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].Exists()) _pages[i].gameObject.SetActive(i == index);
        }
        for (int i = 0; i < _tabs.Count; i++) _tabs[i].Mark(i == index);
    }
}
