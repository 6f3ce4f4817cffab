using System.Numerics;
using Platform.Runtime;

namespace Platform.UI;

/// <summary>
/// The root of a UI tree drawn over the window. Its rectangle fills the screen in canvas units: screen pixels
/// divided by <see cref="scaleFactor"/>. Canvases draw in <see cref="sortingOrder"/>, then hierarchy order;
/// a canvas below another UI rectangle is just part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;

    /// <summary>Screen pixels per canvas unit; never below 0.01.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = float.IsFinite(value) ? Math.Max(value, 0.01f) : 1f;
    }

    /// <summary>The size the screens are designed for; with <see cref="scaleWithScreenSize"/> it maps onto the window.</summary>
    public Vector2 referenceResolution { get; set; } = new(1280, 800);

    /// <summary>When set, <see cref="scaleFactor"/> follows the window: the smaller of its two ratios to the reference.</summary>
    public bool scaleWithScreenSize { get; set; }

    public int sortingOrder { get; set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal Vector2 CanvasSize() => UiSystem.For(Engine).ScreenSize / _scaleFactor;

    internal void FollowScreen(Vector2 screenSize)
    {
        if (!scaleWithScreenSize || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return;
        scaleFactor = Math.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
    }

    protected internal override void Awake() => _ = rectTransform;

    protected internal override void OnEnable() => UiSystem.For(Engine).Register(this);

    protected internal override void OnDisable() => UiSystem.For(Engine).Unregister(this);

    /// <summary>Creates a screen-filling canvas object at the root of the current screen.</summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new SceneObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }
}
