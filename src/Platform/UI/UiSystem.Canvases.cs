/*
 * Holds the registered canvases and the graphics being faded. OrderedCanvases filters the canvases
 * down to shown roots and sorts them, and both the layout and the drawing pass walk its result.
 * That result is one shared buffer, refilled by each call, so it is good only until the next call.
 * StepFades advances the fades at frame end, before layout runs.
 */
using Platform.Runtime;
using Platform.UI.Graphics;

namespace Platform.UI;

public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<Graphic> _fades = new();

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddFade(Graphic graphic)
    {
        // A graphic is stepped once per frame however many fades were started on it.
        if (!_fades.Contains(graphic)) _fades.Add(graphic);
    }

    /// <summary>The root canvases that are shown, in drawing order: sort order, then hierarchy order.</summary>
    public IReadOnlyList<Canvas> OrderedCanvases()
    {
        _ordered.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsDestroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            // A canvas under a parent with a RectTransform is no root: DrawNode reaches it while
            // walking that parent's children.
            if (c.gameObject.Parent?.GetComponent<RectTransform>() is not null) continue;
            _ordered.Add(c);
        }
        if (_ordered.Count > 1)
        {
            var keys = _ordered.ToDictionary(c => c, HierarchyPath);
            // Stable: equal keys keep registration order.
            var sorted = _ordered.Select((c, i) => (c, i))
                .OrderBy(p => p.c.sortingOrder)
                .ThenBy(p => keys[p.c], PathComparer.Instance)
                .ThenBy(p => p.i)
                .Select(p => p.c)
                .ToList();
            _ordered.Clear();
            _ordered.AddRange(sorted);
        }
        return _ordered;
    }

    private void StepFades()
    {
        // Runs backwards so that RemoveAt shifts only entries that were already stepped.
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            if (!_fades[i].StepFade(Engine.Time)) _fades.RemoveAt(i);
        }
    }

    /// <summary>
    /// Collects sibling indices from the canvas up, then reverses them to put the root first. Index
    /// 2 under a root of index 0, outside the kept screen, gives [1, 0, 2].
    /// </summary>
    private List<int> HierarchyPath(Canvas canvas)
    {
        var path = new List<int>();
        SceneObject obj = canvas.gameObject;
        for (; obj.Parent is not null; obj = obj.Parent) path.Add(obj.GetSiblingIndex());
        path.Add(obj.GetSiblingIndex());
        path.Add(obj.Screen == Engine.Screens.Kept ? 0 : 1);
        path.Reverse();
        return path;
    }

    private sealed class PathComparer : IComparer<List<int>>
    {
        public static readonly PathComparer Instance = new();

        public int Compare(List<int>? x, List<int>? y)
        {
            for (int i = 0; i < Math.Min(x!.Count, y!.Count); i++)
            {
                int c = x[i].CompareTo(y[i]);
                if (c != 0) return c;
            }
            // When one path is a prefix of the other, the shorter sorts first, so an ancestor is
            // drawn before its descendant.
            return x.Count.CompareTo(y.Count);
        }
    }
}
