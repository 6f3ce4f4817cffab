using System.Numerics;

namespace Platform.UI;

public sealed partial class RectTransform
{
    internal Rect _cachedRect;
    internal Matrix3x2 _cachedToWorld = Matrix3x2.Identity;
    internal Rect _cachedWorldRect;

    /// <summary>The rectangle in its own local space (origin at the pivot).</summary>
    public Rect rect => ComputeRect(ParentRect());

    /// <summary>From this rectangle's local space to screen pixels.</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            var parent = parentRectTransform;
            var parentMatrix = parent?.localToWorldMatrix ?? RootMatrix();
            return LocalMatrix(parent?.rect ?? RootParentRect()) * parentMatrix;
        }
    }

    /// <summary>The screen-space bounding box of the rectangle.</summary>
    public Rect worldRect => Bounds(rect, localToWorldMatrix);

    /// <summary>Converts a screen point into this rectangle's local space; false when the transform cannot be inverted.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(localToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>True when the screen point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && rect.Contains(local);

    /// <summary>The four corners in screen pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector2.Transform(r.min, m);
        corners[1] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        corners[2] = Vector2.Transform(r.max, m);
        corners[3] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
    }

    internal Rect ComputeRect(Rect parentRect)
    {
        if (IsCanvasRoot(out var canvas)) return new Rect(Vector2.Zero, canvas.CanvasSize());
        return ComputeRectCore(parentRect);
    }

    private Rect ComputeRectCore(Rect parentRect)
    {
        var size = parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    internal Matrix3x2 LocalMatrix(Rect parentRect)
    {
        if (IsCanvasRoot(out var canvas)) return Matrix3x2.CreateScale(canvas.scaleFactor);
        return LocalMatrixCore(parentRect);
    }

    private Matrix3x2 LocalMatrixCore(Rect parentRect)
    {
        var translation = AnchorReference(parentRect) + _anchoredPosition;
        var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
        if (_localRotation != 0f) m *= Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f);
        m.Translation += translation;
        return m;
    }

    /// <summary>Caches rectangle and matrices for a top-down pass that already knows the parent's.</summary>
    internal void Resolve(Rect parentRect, in Matrix3x2 parentToWorld)
    {
        _cachedRect = ComputeRectCore(parentRect);
        _cachedToWorld = LocalMatrixCore(parentRect) * parentToWorld;
        _cachedWorldRect = Bounds(_cachedRect, _cachedToWorld);
    }

    /// <summary>Caches rectangle and matrices of a canvas's own rectangle.</summary>
    internal void ResolveAsCanvasRoot(Canvas canvas)
    {
        _cachedRect = new Rect(Vector2.Zero, canvas.CanvasSize());
        _cachedToWorld = Matrix3x2.CreateScale(canvas.scaleFactor);
        _cachedWorldRect = Bounds(_cachedRect, _cachedToWorld);
    }

    /// <summary>Resolves this rectangle from its parent chain (for passes that start below a root).</summary>
    internal void ResolveFromParents()
    {
        var parent = parentRectTransform;
        Resolve(parent?.rect ?? RootParentRect(), parent?.localToWorldMatrix ?? RootMatrix());
    }

    internal bool CachedContains(Vector2 screenPoint)
    {
        if (!_cachedWorldRect.Contains(screenPoint)) return false;
        if (_cachedToWorld.M12 == 0f && _cachedToWorld.M21 == 0f) return true;
        return Matrix3x2.Invert(_cachedToWorld, out var inverse) && _cachedRect.Contains(Vector2.Transform(screenPoint, inverse));
    }

    internal static Rect Bounds(Rect local, in Matrix3x2 m)
    {
        if (m.M12 == 0f && m.M21 == 0f)
        {
            var a = Vector2.Transform(local.min, m);
            var b = Vector2.Transform(local.max, m);
            return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
        Span<Vector2> c = stackalloc Vector2[]
        {
            Vector2.Transform(local.min, m), Vector2.Transform(new Vector2(local.xMax, local.yMin), m),
            Vector2.Transform(local.max, m), Vector2.Transform(new Vector2(local.xMin, local.yMax), m),
        };
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.min + parentRect.size * anchor;
    }

    private Rect ParentRect() => parentRectTransform?.rect ?? RootParentRect();

    /// <summary>A rectangle without a parent rectangle is placed inside the screen.</summary>
    private Rect RootParentRect() => new(Vector2.Zero, UiSystem.For(Engine).ScreenSize);

    private static Matrix3x2 RootMatrix() => Matrix3x2.Identity;

    private bool IsCanvasRoot(out Canvas canvas)
    {
        canvas = null!;
        if (gameObject.Parent?.GetComponent<RectTransform>() is not null) return false;
        var c = gameObject.GetComponent<Canvas>();
        if (c is null) return false;
        canvas = c;
        return true;
    }
}
