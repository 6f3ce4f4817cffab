using System.Numerics;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace Platform.UI.EventSystems;

/// <summary>One graphic under a screen point. <see cref="depth"/> counts in drawing order: higher is nearer the top.</summary>
public readonly record struct RaycastResult(Graphic? graphic, Canvas? canvas, Vector2 screenPosition, int depth, int sortingOrder)
{
    public SceneObject? gameObject => graphic?.gameObject;

    public bool isValid => graphic is not null;
}
