using System.Numerics;
using Platform.Runtime;

namespace Platform.UI;

/// <summary>
/// Position and size of a UI object relative to its parent's rectangle. Every coordinate is y-down like the
/// screen: an anchor or pivot of (0, 0) is the top-left corner, (1, 1) the bottom-right one. The rectangle's own
/// local space has its origin at the pivot.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _localScale = Vector3.One;
    private float _positionZ;
    private float _localRotation;

    public Vector2 anchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 anchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 anchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    /// <summary>The size beyond the distance between the anchors (the size itself when both anchors meet).</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    public Vector3 localScale { get => _localScale; set => _localScale = value; }

    /// <summary>Rotation about the screen normal in degrees, clockwise on screen.</summary>
    public float localRotation { get => _localRotation; set => _localRotation = value; }

    /// <summary>Offset of the rectangle's top-left corner from the top-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the rectangle's bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The pivot's position in the parent's local space (z is carried along and otherwise unused).</summary>
    public Vector3 localPosition
    {
        get
        {
            var p = AnchorReference(ParentRect()) + _anchoredPosition;
            return new Vector3(p, _positionZ);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentRect());
            _positionZ = value.Z;
        }
    }

    /// <summary>The pivot's position on screen.</summary>
    public Vector3 position
    {
        get
        {
            var parentMatrix = parentRectTransform?.localToWorldMatrix ?? RootMatrix();
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parentMatrix);
            return new Vector3(p, _positionZ);
        }
        set
        {
            var parentMatrix = parentRectTransform?.localToWorldMatrix ?? RootMatrix();
            Matrix3x2.Invert(parentMatrix, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            localPosition = new Vector3(p, value.Z);
        }
    }

    public RectTransform? parentRectTransform => gameObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The child rectangles in sibling order (children without one are skipped).</summary>
    public IEnumerable<RectTransform> ChildRects()
    {
        foreach (var child in gameObject.Children)
        {
            var rt = child.GetComponent<RectTransform>();
            if (rt is not null) yield return rt;
        }
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
    }

    /// <summary>Sets anchors and pivot to the parent's top-left corner and places the rectangle at (x, y) with the size (w, h).</summary>
    public void SetTopLeft(float x, float y, float width, float height)
    {
        _anchorMin = _anchorMax = _pivot = Vector2.Zero;
        _anchoredPosition = new Vector2(x, y);
        _sizeDelta = new Vector2(width, height);
    }

    /// <summary>Creates a UI object (an object with a rectangle) under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, SceneObject? parent = null)
    {
        var go = parent is null ? new SceneObject(name) : new SceneObject(parent.Engine, name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Create(string name, RectTransform parent) => Create(name, parent.gameObject);
}
