using System.Numerics;
using Platform.Runtime;

namespace Platform.UI.Layout;

/// <summary>
/// Base of the components that place their children. It reports the sizes it needs as a layout element and,
/// as a controller, sets each child's rectangle along one axis at a time (axis 0 is x, axis 1 is y).
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private Vector2[] _totals = new Vector2[2];
    private float[] _flexible = new float[2];
    private List<RectTransform> _children = new();
    private RectTransform? _rectTransform;
    private Rect _ownRect;

    public RectOffset padding { get; set; } = new();

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _totals = new Vector2[2];
        _flexible = new float[2];
        _children = new List<RectTransform>();
        _rectTransform = null;
        padding = new RectOffset(padding.left, padding.right, padding.top, padding.bottom);
    }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform =>
        _rectTransform ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The children taking part in the layout: shown, with a rectangle, not ignoring layout.</summary>
    protected List<RectTransform> rectChildren => _children;

    public float minWidth => _totals[0].X;
    public float preferredWidth => _totals[0].Y;
    public float flexibleWidth => _flexible[0];
    public float minHeight => _totals[1].X;
    public float preferredHeight => _totals[1].Y;
    public float flexibleHeight => _flexible[1];
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>Reads the group's own rectangle once for a pass over its children (start offsets use it).</summary>
    protected Rect CacheOwnRect() => _ownRect = rectTransform.rect;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totals[axis] = new Vector2(totalMin, totalPreferred);
        _flexible[axis] = totalFlexible;
    }

    protected float GetTotalMinSize(int axis) => _totals[axis].X;
    protected float GetTotalPreferredSize(int axis) => _totals[axis].Y;
    protected float GetTotalFlexibleSize(int axis) => _flexible[axis];

    /// <summary>0 for the top/left edge, 0.5 for the centre, 1 for the bottom/right edge.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts, given the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = axis == 0 ? _ownRect.width : _ownRect.height;
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child's leading edge <paramref name="pos"/> from the parent's leading edge, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        SetAnchorsAlongAxis(child, axis);
        var sizeDelta = child.sizeDelta;
        var anchored = child.anchoredPosition;
        if (axis == 0)
        {
            child.sizeDelta = sizeDelta with { X = size };
            child.anchoredPosition = anchored with { X = pos + size * child.pivot.X * child.localScale.X };
        }
        else
        {
            child.sizeDelta = sizeDelta with { Y = size };
            child.anchoredPosition = anchored with { Y = pos + size * child.pivot.Y * child.localScale.Y };
        }
    }

    /// <summary>Places a child's leading edge without changing its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        SetAnchorsAlongAxis(child, axis);
        float size = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
        var anchored = child.anchoredPosition;
        child.anchoredPosition = axis == 0
            ? anchored with { X = pos + size * child.pivot.X * child.localScale.X }
            : anchored with { Y = pos + size * child.pivot.Y * child.localScale.Y };
    }

    private static void SetAnchorsAlongAxis(RectTransform child, int axis)
    {
        if (axis == 0)
        {
            child.anchorMin = child.anchorMin with { X = 0 };
            child.anchorMax = child.anchorMax with { X = 0 };
        }
        else
        {
            child.anchorMin = child.anchorMin with { Y = 0 };
            child.anchorMax = child.anchorMax with { Y = 0 };
        }
    }

    private void CollectChildren()
    {
        _children.Clear();
        foreach (var child in gameObject.Children)
        {
            if (child.IsDestroyed || !child.activeSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is null || LayoutUtility.IsIgnored(rt)) continue;
            _children.Add(rt);
        }
    }
}
