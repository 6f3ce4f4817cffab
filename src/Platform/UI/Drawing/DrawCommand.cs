using System.Numerics;
using Platform.UI.Text;

namespace Platform.UI.Drawing;

/// <summary>
/// One draw command in screen pixels. Which fields mean something depends on <see cref="Kind"/>:
/// FillRect: Rect, Color, Size (corner radius). Outline: Rect, Color, Size (thickness).
/// Texture: Rect, Key (texture), Color (tint), Uv, Fill. TextRun: Position (top-left of the run), Key (text),
/// Size (font size), Color, Style, Strikethrough. Triangles: VertexStart/VertexCount into the list's vertices,
/// three per triangle, Key (texture or null). Mesh: Mesh (kept by its graphic between frames), MeshVersion (its
/// version when the command was made), Key (texture or null). PushClip/PopClip: Rect is the clip now in force (already
/// intersected with the outer clips); HasClip is false when a PopClip returns to no clip at all.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawCommandKind Kind { get; init; }
    public Rect Rect { get; init; }
    public Color Color { get; init; }
    public float Size { get; init; }
    public string? Key { get; init; }
    public Rect Uv { get; init; }
    public FillInfo Fill { get; init; }
    public Vector2 Position { get; init; }
    public FontStyle Style { get; init; }
    public bool Strikethrough { get; init; }
    public int VertexStart { get; init; }
    public int VertexCount { get; init; }
    public bool HasClip { get; init; }
    public RetainedMesh? Mesh { get; init; }
    public long MeshVersion { get; init; }
}
