/*
 * Turns the phase's cards into linked records for saving, and empties the phase. GetData sorts
 * Collection first, because Root is simply its first card and the links hang on that card's id.
 * Linking reaches across phases: a redirect card sets the parent of another phase's root.
 */
using Platform.Runtime;

namespace App.Scenarios;

public partial class Branch
{
    /// <summary>The phase's records for the write-back, with their phase links rewritten.</summary>
    public IEnumerable<ClassStateData> GetData()
    {
        UpdateCollectionIndex();
        var list = new List<ClassStateData>();
        var rootId = Guid.Empty;
        if (Root?.Data is { } root)
        {
            rootId = root.id;
            if (rootBranch) root.parentId = Guid.Empty;
            else root.BranchPoint = true;
            list.Add(root);
        }
        foreach (var card in Collection)
        {
            if (card.Data is not { } data || data.id == rootId) continue;
            if (card is RedirectState { TargetBranch: { } target } && target.Exists() && target.Root?.Data is { } targetRoot)
            {
                // With root id R here, the target's root gets parentId R and the redirect's own
                // record is not listed. A target that is not the main phase keeps that link in its
                // own GetData.
                targetRoot.parentId = rootId;
                continue;
            }
            data.parentId = rootBranch ? Guid.Empty : rootId;
            list.Add(data);
        }
        return list;
    }

    /// <summary>Keeps <see cref="Collection"/> in on-screen order.</summary>
    public void UpdateCollectionIndex()
    {
        if (Collection.Count < 2) return;
        // Cards without a record sort last and destroyed ones drop out. ToList has to run before
        // Clear, since the query reads Collection.
        var sorted = Collection.Where(c => c.Exists()).OrderBy(c => c.Data?.Position ?? int.MaxValue).ToList();
        Collection.Clear();
        Collection.AddRange(sorted);
    }

    /// <summary>Destroys every card; a branch's root record stays marked as a branch point.</summary>
    public void ClearState()
    {
        // Comes before the loop, as Root is null once Collection is empty.
        if (!rootBranch && Root?.Data is { } root) root.BranchPoint = true;
        for (int i = Collection.Count - 1; i >= 0; i--)
        {
            var card = Collection[i];
            Collection.RemoveAt(i);
            if (card.Exists()) Engine.Destroy(card.gameObject);
        }
        if (contentHolder is not null)
        {
            foreach (var child in contentHolder.gameObject.Children.ToArray()) Engine.Destroy(child);
        }
        Collection.Clear();
    }
}
