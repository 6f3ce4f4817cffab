using System.Numerics;
using Raylib_cs;
using Platform.UI.Drawing;

namespace Platform.Rendering;

/// <summary>
/// The GPU-side forms of the meshes graphics keep between frames. A mesh's vertices go up in one buffer upload
/// when its version changes and are drawn with one call. An opaque mesh is also drawn once into a picture of
/// the window's size, which later frames copy onto the screen (only the mesh's box) until the version changes:
/// the copy is exact, since the picture was drawn with the screen's own projection. Forms not used for a while
/// are released. Also sends large one-off triangle lists in one upload.
/// </summary>
internal sealed unsafe class RaylibMeshes : IDisposable
{
    /// <summary>Renders without use after which a mesh's GPU forms are released.</summary>
    private const int UnusedRenders = 300;

    /// <summary>Triangle lists up to this many vertices go through the batch; longer ones are uploaded whole.</summary>
    public const int BatchedVertices = 384;

    private static readonly Raylib_cs.Color Transparent = new(0, 0, 0, 0);
    private readonly Dictionary<RetainedMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<RetainedMesh> _stale = new();
    private readonly Entry _scratch = new();
    private Material _material;
    private bool _materialLoaded;
    private long _render;

    /// <summary>Whether opaque meshes are kept as pictures; off, every frame draws them from their buffers.</summary>
    public bool KeepPictures { get; set; } = true;

    private sealed class Entry
    {
        public Mesh Mesh;
        public bool Uploaded;
        public int Capacity;
        public int Count;
        public long Version = -1;
        public RenderTexture2D Picture;
        public bool HasPicture;
        public long PictureVersion = -1;
        public string? PictureTexture;
        public Rectangle PictureArea;
        public long LastUsed;
    }

    /// <summary>
    /// Brings a mesh command's GPU forms up to date. Runs before the frame's own drawing starts, while no clip
    /// is in force, since a picture is drawn into a texture of its own.
    /// </summary>
    public void Prepare(in DrawCommand c, Texture2D? texture)
    {
        var mesh = c.Mesh!;
        var entry = EntryFor(mesh);
        entry.LastUsed = _render;
        if (entry.Version != mesh.Version)
        {
            Upload(entry, mesh.Vertices);
            entry.Version = mesh.Version;
        }
        if (!KeepPictures || !mesh.Opaque)
        {
            ReleasePicture(entry);
            return;
        }
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var area = PixelArea(mesh.Bounds, width, height);
        if (area.Width <= 0 || area.Height <= 0)
        {
            ReleasePicture(entry);
            return;
        }
        bool sized = entry.HasPicture && entry.Picture.Texture.Width == width && entry.Picture.Texture.Height == height;
        if (sized && entry.PictureVersion == mesh.Version && entry.PictureTexture == c.Key) return;
        if (!sized)
        {
            ReleasePicture(entry);
            entry.Picture = Raylib.LoadRenderTexture(width, height);
            entry.HasPicture = Raylib.IsRenderTextureValid(entry.Picture);
            if (!entry.HasPicture) return;
        }
        Raylib.BeginTextureMode(entry.Picture);
        Raylib.ClearBackground(Transparent);
        DrawBuffers(entry, texture);
        Raylib.EndTextureMode();
        entry.PictureVersion = mesh.Version;
        entry.PictureTexture = c.Key;
        entry.PictureArea = area;
    }

    /// <summary>Draws a mesh command prepared this frame: its picture when it has a current one, else its buffers.</summary>
    public void Draw(in DrawCommand c, Texture2D? texture)
    {
        if (!_entries.TryGetValue(c.Mesh!, out var entry)) return;
        if (entry.HasPicture && entry.PictureVersion == entry.Version && entry.PictureTexture == c.Key)
        {
            var a = entry.PictureArea;
            int height = entry.Picture.Texture.Height;
            // Pictures are stored bottom-up: a negative height reads the rows back top-down.
            var source = new Rectangle(a.X, height - a.Y - a.Height, a.Width, -a.Height);
            Raylib.DrawTextureRec(entry.Picture.Texture, source, new Vector2(a.X, a.Y), Raylib_cs.Color.White);
            return;
        }
        DrawBuffers(entry, texture);
    }

    /// <summary>Draws a long one-off triangle list with one upload and one call.</summary>
    public void DrawOnce(ReadOnlySpan<UiVertex> vertices, Texture2D? texture)
    {
        Upload(_scratch, vertices);
        DrawBuffers(_scratch, texture);
    }

    /// <summary>Ends a render: forms of meshes not drawn for a while are released.</summary>
    public void EndRender()
    {
        _render++;
        if (_render % 60 != 0) return;
        _stale.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (_render - entry.LastUsed > UnusedRenders) _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            Release(_entries[mesh]);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Release(entry);
        _entries.Clear();
        Release(_scratch);
        if (_materialLoaded)
        {
            // The textures lent to the material belong to the texture cache; the material frees only its own.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture();
            Raylib.UnloadMaterial(_material);
            _materialLoaded = false;
        }
    }

    private Entry EntryFor(RetainedMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries[mesh] = entry;
        }
        return entry;
    }

    private static Rectangle PixelArea(UI.Rect bounds, int width, int height)
    {
        // A pixel beyond the box on every side takes in what the rasteriser's rounding may reach.
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.xMin) - 1), y0 = Math.Max(0, (int)MathF.Floor(bounds.yMin) - 1);
        int x1 = Math.Min(width, (int)MathF.Ceiling(bounds.xMax) + 1), y1 = Math.Min(height, (int)MathF.Ceiling(bounds.yMax) + 1);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static void Upload(Entry entry, ReadOnlySpan<UiVertex> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (!entry.Uploaded || entry.Capacity < count)
        {
            if (entry.Uploaded) Raylib.UnloadMesh(entry.Mesh);
            int capacity = Math.Max(count, entry.Capacity + entry.Capacity / 2);
            capacity = Math.Max(3, capacity - capacity % 3);
            entry.Mesh = new Mesh(capacity, capacity / 3);
            entry.Mesh.AllocVertices();
            entry.Mesh.AllocTexCoords();
            entry.Mesh.AllocColors();
            Fill(entry.Mesh, vertices[..count]);
            Raylib.UploadMesh(ref entry.Mesh, true);
            entry.Uploaded = true;
            entry.Capacity = capacity;
        }
        else
        {
            Fill(entry.Mesh, vertices[..count]);
            Raylib.UpdateMeshBuffer(entry.Mesh, Mesh.VboIdIndexVertices, entry.Mesh.Vertices, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(entry.Mesh, Mesh.VboIdIndexTexCoords, entry.Mesh.TexCoords, count * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(entry.Mesh, Mesh.VboIdIndexColors, entry.Mesh.Colors, count * 4, 0);
        }
        entry.Count = count;
    }

    private static void Fill(Mesh mesh, ReadOnlySpan<UiVertex> vertices)
    {
        float* positions = mesh.Vertices, uvs = mesh.TexCoords;
        byte* colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            positions[i * 3] = v.position.X;
            positions[i * 3 + 1] = v.position.Y;
            positions[i * 3 + 2] = 0f;
            uvs[i * 2] = v.uv.X;
            uvs[i * 2 + 1] = v.uv.Y;
            UI.Color32 c = v.color;
            colors[i * 4] = c.r;
            colors[i * 4 + 1] = c.g;
            colors[i * 4 + 2] = c.b;
            colors[i * 4 + 3] = c.a;
        }
    }

    private void DrawBuffers(Entry entry, Texture2D? texture)
    {
        if (!entry.Uploaded || entry.Count == 0) return;
        if (!_materialLoaded)
        {
            _material = Raylib.LoadMaterialDefault();
            _materialLoaded = true;
        }
        // What the batch holds so far lies below this mesh: it goes out first.
        Rlgl.DrawRenderBatchActive();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? DefaultTexture();
        var mesh = entry.Mesh;
        mesh.VertexCount = entry.Count;
        mesh.TriangleCount = entry.Count / 3;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
    }

    private static Texture2D DefaultTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static void ReleasePicture(Entry entry)
    {
        if (!entry.HasPicture) return;
        Raylib.UnloadRenderTexture(entry.Picture);
        entry.HasPicture = false;
        entry.PictureVersion = -1;
    }

    private static void Release(Entry entry)
    {
        ReleasePicture(entry);
        if (entry.Uploaded) Raylib.UnloadMesh(entry.Mesh);
        entry.Uploaded = false;
        entry.Capacity = 0;
        entry.Version = -1;
    }
}
