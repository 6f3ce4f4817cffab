using System.Numerics;
using System.Runtime.InteropServices;
using Platform.UI.Drawing;

namespace Platform.UI.Graphics;

/// <summary>Vertices and triangles a <see cref="MeshGraphic"/> builds, in its rectangle's local space.</summary>
public sealed class MeshBuilder
{
    private readonly List<UiVertex> _vertices = new();
    private readonly List<int> _indices = new();

    /// <summary>The rectangle being filled, in local units (origin at the pivot).</summary>
    public Rect rect { get; internal set; }

    /// <summary>Screen pixels per local unit along x where the mesh is drawn; detail finer than a pixel is not seen.</summary>
    public float pixelsPerUnit { get; internal set; } = 1f;

    public int vertexCount => _vertices.Count;
    public int indexCount => _indices.Count;
    public IReadOnlyList<UiVertex> vertices => _vertices;
    public IReadOnlyList<int> indices => _indices;

    internal ReadOnlySpan<UiVertex> VertexSpan => CollectionsMarshal.AsSpan(_vertices);
    internal ReadOnlySpan<int> IndexSpan => CollectionsMarshal.AsSpan(_indices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVert(Vector2 position, Color color, Vector2 uv = default)
    {
        _vertices.Add(new UiVertex(position, color, uv));
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a quad from four corners given in order around it.</summary>
    public void AddQuad(UiVertex v0, UiVertex v1, UiVertex v2, UiVertex v3)
    {
        int i = _vertices.Count;
        _vertices.Add(v0);
        _vertices.Add(v1);
        _vertices.Add(v2);
        _vertices.Add(v3);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>A quad along the segment from <paramref name="a"/> to <paramref name="b"/>, <paramref name="thickness"/> wide.</summary>
    public void AddLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length <= 0f) return;
        var n = new Vector2(-d.Y, d.X) / length * (thickness * 0.5f);
        AddQuad(new UiVertex(a + n, color), new UiVertex(b + n, color), new UiVertex(b - n, color), new UiVertex(a - n, color));
    }
}
