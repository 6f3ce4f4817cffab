using Platform.UI.Drawing;

namespace Platform.UI.Graphics;

/// <summary>
/// A graphic that builds its own triangles. <see cref="OnPopulateMesh"/> runs when the mesh was marked dirty
/// (<see cref="SetVerticesDirty"/>) or the rectangle changed size; the mesh is kept between frames otherwise.
/// Vertex colours are multiplied by <see cref="Graphic.color"/>, the fade tint and the group alpha.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    private MeshBuilder _mesh = new();
    private UiVertex[] _scratch = Array.Empty<UiVertex>();
    private bool _dirty = true;
    private Rect _builtFor;

    /// <summary>Texture the vertices' UVs refer to; none for plain colours.</summary>
    public string? texture { get; set; }

    public void SetVerticesDirty() => _dirty = true;

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _mesh = new MeshBuilder();
        _scratch = Array.Empty<UiVertex>();
        _dirty = true;
    }

    /// <summary>Fills <paramref name="mesh"/> (already cleared) for the rectangle <see cref="MeshBuilder.rect"/>.</summary>
    protected abstract void OnPopulateMesh(MeshBuilder mesh);

    protected internal override void OnPopulate(UiDrawContext context)
    {
        var local = context.LocalRect;
        if (_dirty || local != _builtFor)
        {
            _mesh.Clear();
            _mesh.rect = local;
            OnPopulateMesh(_mesh);
            _builtFor = local;
            _dirty = false;
        }
        int count = _mesh.indexCount;
        if (count == 0) return;
        var tint = context.Tint(color * fadeColor);
        if (tint.a <= 0f) return;
        if (_scratch.Length < count) _scratch = new UiVertex[Math.Max(count, _scratch.Length * 2)];
        var vertices = _mesh.vertices;
        var indices = _mesh.indices;
        for (int i = 0; i < count; i++)
        {
            var v = vertices[indices[i]];
            _scratch[i] = new UiVertex(context.ToWorld(v.position), v.color * tint, v.uv);
        }
        context.List.Triangles(_scratch.AsSpan(0, count), texture);
    }
}
