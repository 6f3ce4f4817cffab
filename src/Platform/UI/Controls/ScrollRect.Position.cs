using System.Numerics;

namespace Platform.UI.Controls;

public partial class ScrollRect
{
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 at the left end, 1 at the right end; 0 when the content is not wider than the view.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 at the top, 0 at the bottom; 1 when the content is not taller than the view.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Content and view bounds in the content's parent space.</summary>
    private bool Bounds(out Rect view, out Rect contentBounds)
    {
        view = contentBounds = default;
        if (content is null) return false;
        var parent = content.parentRectTransform;
        if (parent is null || !System.Numerics.Matrix3x2.Invert(parent.localToWorldMatrix, out var toParent)) return false;
        view = RectTransform.Bounds(viewRect.worldRect, toParent);
        contentBounds = RectTransform.Bounds(content.worldRect, toParent);
        return true;
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var view, out var c)) return axis == 0 ? 0f : 1f;
        if (axis == 0)
        {
            float hidden = c.width - view.width;
            return hidden <= 0 ? 0f : (view.xMin - c.xMin) / hidden;
        }
        float hiddenY = c.height - view.height;
        return hiddenY <= 0 ? 1f : 1f - (view.yMin - c.yMin) / hiddenY;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null || !Bounds(out var view, out var c)) return;
        value = Math.Clamp(value, 0f, 1f);
        var p = content.anchoredPosition;
        if (axis == 0)
        {
            float hidden = Math.Max(0, c.width - view.width);
            p.X += view.xMin - value * hidden - c.xMin;
        }
        else
        {
            float hidden = Math.Max(0, c.height - view.height);
            p.Y += view.yMin - (1 - value) * hidden - c.yMin;
        }
        content.anchoredPosition = p;
        Report();
    }

    /// <summary>With clamped movement, pulls the content back so it covers the view (or sits at its top-left).</summary>
    private void ClampContent()
    {
        if (movementType != MovementType.Clamped || content is null || !Bounds(out var view, out var c)) return;
        var p = content.anchoredPosition;
        p.X += ClampOffset(c.xMin, c.width, view.xMin, view.width);
        p.Y += ClampOffset(c.yMin, c.height, view.yMin, view.height);
        content.anchoredPosition = p;
    }

    private static float ClampOffset(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        float hidden = contentSize - viewSize;
        if (hidden <= 0) return viewMin - contentMin;
        float lowest = viewMin - hidden;
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMin < lowest) return lowest - contentMin;
        return 0;
    }
}
