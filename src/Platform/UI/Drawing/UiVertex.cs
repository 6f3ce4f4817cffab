using System.Numerics;

namespace Platform.UI.Drawing;

/// <summary>One vertex of a mesh graphic, in screen pixels.</summary>
public readonly record struct UiVertex(Vector2 position, Color color, Vector2 uv = default)
{
    public UiVertex(float x, float y, Color color)
        : this(new Vector2(x, y), color)
    {
    }
}
