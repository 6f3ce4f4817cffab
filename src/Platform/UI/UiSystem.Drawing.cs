/*
 * Lays out the ordered root canvases and turns them into draw commands. BuildDrawList resolves
 * each root, then DrawNode walks its tree depth first, emitting a node's graphics before its
 * children so that children paint over it. Alpha and clip are passed down by value, so what a node
 * changes reaches its subtree but not its siblings.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI.Drawing;
using Platform.UI.Graphics;
using Platform.UI.Layout;

namespace Platform.UI;

public sealed partial class UiSystem
{
    private UiDrawContext? _drawContext;

    /// <summary>Runs the layout pass over every shown root canvas.</summary>
    public void RunLayout()
    {
        foreach (var canvas in OrderedCanvases())
        {
            canvas.FollowScreen(ScreenSize);
            LayoutPass.Run(canvas.rectTransform);
        }
    }

    /// <summary>Appends the draw commands of every shown root canvas to <paramref name="list"/>, back to front.</summary>
    public void BuildDrawList(DrawList list)
    {
        if (_drawContext is null || _drawContext.List != list) _drawContext = new UiDrawContext(list);
        foreach (var canvas in OrderedCanvases())
        {
            var rt = canvas.rectTransform;
            rt.ResolveAsCanvasRoot(canvas);
            DrawNode(rt, 1f, _drawContext, null);
        }
    }

    private void DrawNode(RectTransform rt, float alpha, UiDrawContext context, Rect? clip)
    {
        var components = rt.gameObject.Components;
        bool mask = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // With an inherited alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 if it ignores its
            // parents.
            if (c is CanvasGroup g && g.enabled && !g.IsDestroyed) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (c is RectMask2D m && m.enabled && !m.IsDestroyed) mask = true;
        }
        if (mask)
        {
            // The intersected clip serves only the visibility test below; the list is given this
            // node's own rect.
            clip = clip is Rect outer ? outer.Intersect(rt._cachedWorldRect) : rt._cachedWorldRect;
            context.List.PushClip(rt._cachedWorldRect);
        }
        // Skips only this node's graphics. Children are still visited, since they may lie outside
        // its rect or have a group that ignores the inherited alpha.
        bool visible = alpha > 0f && (clip is not Rect cl || cl.Overlaps(rt._cachedWorldRect));
        if (visible)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic graphic || !graphic.enabled || graphic.IsDestroyed) continue;
                context.Begin(rt, alpha);
                try
                {
                    graphic.OnPopulate(context);
                }
                catch (Exception ex)
                {
                    Debug.LogError($"{graphic.GetType().Name} on '{rt.gameObject.name}' threw while drawing: {ex}");
                }
            }
        }
        var children = rt.gameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.activeSelf || child.IsDestroyed) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null) continue;
            // Needs this node's cached rect and transform, so a parent must be resolved before its
            // children.
            childRect.Resolve(rt._cachedRect, rt._cachedToWorld);
            DrawNode(childRect, alpha, context, clip);
        }
        // Popped after the children, so the mask covers the whole subtree and each push has its
        // pop.
        if (mask) context.List.PopClip();
    }
}
