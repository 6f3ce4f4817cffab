using System.Numerics;
using Platform.UI.Drawing;

namespace Platform.UI.Graphics;

/// <summary>
/// A graphic that builds its own triangles. <see cref="OnPopulateMesh"/> runs when the mesh was marked dirty
/// (<see cref="SetVerticesDirty"/>) or the rectangle changed size or scale; the mesh is kept between frames
/// otherwise. Vertex colours are multiplied by <see cref="Graphic.color"/>, the fade tint and the group alpha.
/// The screen-space triangles are kept too, as a <see cref="RetainedMesh"/> the renderer can keep on the GPU:
/// they are written again only when the mesh, its place on screen or its tint changed.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    private MeshBuilder _mesh = new();
    private RetainedMesh _retained = new();
    private bool _dirty = true;
    private bool _screenDirty = true;
    private Rect _builtFor;
    private float _builtScale;
    private Matrix3x2 _writtenToWorld;
    private Color _writtenTint;

    /// <summary>Texture the vertices' UVs refer to; none for plain colours.</summary>
    public string? texture { get; set; }

    public void SetVerticesDirty() => _dirty = true;

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _mesh = new MeshBuilder();
        _retained = new RetainedMesh();
        _dirty = true;
        _screenDirty = true;
    }

    /// <summary>Fills <paramref name="mesh"/> (already cleared) for the rectangle <see cref="MeshBuilder.rect"/>.</summary>
    protected abstract void OnPopulateMesh(MeshBuilder mesh);

    protected internal override void OnPopulate(UiDrawContext context)
    {
        var local = context.LocalRect;
        float scale = context.Scale;
        if (_dirty || local != _builtFor || scale != _builtScale)
        {
            _mesh.Clear();
            _mesh.rect = local;
            _mesh.pixelsPerUnit = scale;
            OnPopulateMesh(_mesh);
            _builtFor = local;
            _builtScale = scale;
            _dirty = false;
            _screenDirty = true;
        }
        if (_mesh.indexCount == 0) return;
        var tint = context.Tint(color * fadeColor);
        if (tint.a <= 0f) return;
        var toWorld = context.LocalToWorld;
        if (_screenDirty || toWorld != _writtenToWorld || tint != _writtenTint)
        {
            WriteScreenMesh(toWorld, tint);
            _writtenToWorld = toWorld;
            _writtenTint = tint;
            _screenDirty = false;
        }
        context.List.Mesh(_retained, texture);
    }

    private void WriteScreenMesh(Matrix3x2 toWorld, Color tint)
    {
        int count = _mesh.indexCount;
        var target = _retained.Edit(count);
        var vertices = _mesh.VertexSpan;
        var indices = _mesh.IndexSpan;
        for (int i = 0; i < count; i++)
        {
            ref readonly var v = ref vertices[indices[i]];
            target[i] = new UiVertex(Vector2.Transform(v.position, toWorld), v.color * tint, v.uv);
        }
        _retained.Commit();
    }
}
