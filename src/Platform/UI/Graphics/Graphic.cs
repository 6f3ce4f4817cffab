using System.Numerics;
using Platform.Runtime;

namespace Platform.UI.Graphics;

/// <summary>
/// Something drawn in a UI rectangle. Subclasses describe their look in <see cref="OnPopulate"/>; the UI
/// system calls it while it builds the frame's draw list, in hierarchy order.
/// </summary>
public abstract partial class Graphic : Behaviour
{
    private RectTransform? _rectTransform;
    private Color _color = Color.white;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the hit test finds this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform =>
        _rectTransform is not null && !_rectTransform.IsDestroyed
            ? _rectTransform
            : _rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (SceneObject? o = gameObject; o is not null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    protected internal override void Awake() => _ = rectTransform;

    /// <summary>Emits the draw commands of this graphic. The context carries its rectangle, tint and clip.</summary>
    protected internal abstract void OnPopulate(UiDrawContext context);

    /// <summary>A finer test after the rectangle test; the default accepts every point inside the rectangle.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;
}
