using System.Numerics;
using Platform.UI.Graphics;

namespace Platform.UI.EventSystems;

public sealed partial class EventSystem
{
    private readonly List<RaycastResult> _hits = new();

    /// <summary>Every raycast target under <paramref name="screenPoint"/>, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every graphic under the point that is a raycast
    /// target, is shown and enabled, lies inside every mask above it and is not in a group that lets the pointer
    /// through; topmost first (later canvases and later siblings draw on top).
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        int depth = 0;
        foreach (var canvas in Ui.OrderedCanvases())
        {
            var rt = canvas.rectTransform;
            rt.ResolveAsCanvasRoot(canvas);
            RaycastNode(rt, canvas, screenPoint, true, results, ref depth);
        }
        results.Reverse();
    }

    /// <summary>The topmost hit, or an invalid result when nothing is under the point.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    private static void RaycastNode(RectTransform rt, Canvas canvas, Vector2 p, bool blocks, List<RaycastResult> results, ref int depth)
    {
        var components = rt.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup g && g.enabled && !g.IsDestroyed) blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
            else if (c is RectMask2D m && m.enabled && !m.IsDestroyed && !rt.CachedContains(p)) return;
        }
        if (blocks && rt.CachedContains(p))
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic graphic || !graphic.enabled || graphic.IsDestroyed || !graphic.raycastTarget) continue;
                if (!graphic.IsRaycastLocationValid(p)) continue;
                results.Add(new RaycastResult(graphic, canvas, p, depth++, canvas.sortingOrder));
            }
        }
        var children = rt.gameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.activeSelf || child.IsDestroyed) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null) continue;
            childRect.Resolve(rt._cachedRect, rt._cachedToWorld);
            RaycastNode(childRect, canvas, p, blocks, results, ref depth);
        }
    }
}
