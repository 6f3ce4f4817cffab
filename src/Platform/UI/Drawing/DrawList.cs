using System.Numerics;
using System.Runtime.InteropServices;
using Platform.UI.Text;

namespace Platform.UI.Drawing;

/// <summary>The ordered draw commands of one frame, back to front. The renderer replays them as they stand.</summary>
public sealed class DrawList
{
    private static readonly Rect FullUv = new(0, 0, 1, 1);
    private readonly List<DrawCommand> _commands = new();
    private readonly List<UiVertex> _vertices = new();
    private readonly List<Rect> _clips = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    /// <summary>The clip in force for the next command, if any.</summary>
    public Rect? CurrentClip => _clips.Count == 0 ? null : _clips[^1];

    public ReadOnlySpan<DrawCommand> CommandSpan => CollectionsMarshal.AsSpan(_commands);

    /// <summary>The vertices of a Triangles command.</summary>
    public ReadOnlySpan<UiVertex> GetVertices(in DrawCommand command) =>
        CollectionsMarshal.AsSpan(_vertices).Slice(command.VertexStart, command.VertexCount);

    public void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
        _clips.Clear();
    }

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.FillRect, Rect = rect, Color = color, Size = cornerRadius });

    public void Outline(Rect rect, Color color, float thickness) =>
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Outline, Rect = rect, Color = color, Size = thickness });

    public void Texture(Rect rect, string textureKey, Color tint, Rect? uv = null, FillInfo? fill = null) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Texture, Rect = rect, Key = textureKey, Color = tint, Uv = uv ?? FullUv, Fill = fill ?? FillInfo.None,
        });

    public void TextRun(Vector2 position, string text, float fontSize, Color color, FontStyle style, bool strikethrough = false) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.TextRun, Position = position, Key = text, Size = fontSize, Color = color, Style = style,
            Strikethrough = strikethrough,
        });

    /// <summary>Adds a triangle list (three vertices per triangle); the vertices are copied.</summary>
    public void Triangles(ReadOnlySpan<UiVertex> vertices, string? textureKey = null)
    {
        int start = _vertices.Count;
        _vertices.AddRange(vertices);
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Triangles, VertexStart = start, VertexCount = vertices.Length, Key = textureKey });
    }

    /// <summary>Adds a mesh its graphic keeps between frames; only a reference and its version are taken.</summary>
    public void Mesh(RetainedMesh mesh, string? textureKey = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Count < 3) return;
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Mesh, Mesh = mesh, MeshVersion = mesh.Version, Key = textureKey });
    }

    /// <summary>
    /// True when <paramref name="other"/> holds the same commands with the same vertices and mesh versions, so
    /// replaying either draws the same picture.
    /// </summary>
    public bool SameAs(DrawList other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (_commands.Count != other._commands.Count || _vertices.Count != other._vertices.Count) return false;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_vertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other._vertices))))
            return false;
        var mine = CommandSpan;
        var theirs = other.CommandSpan;
        for (int i = 0; i < mine.Length; i++)
        {
            if (!mine[i].Equals(theirs[i])) return false;
        }
        return true;
    }

    /// <summary>Restricts the following commands to <paramref name="clip"/> intersected with the clip in force.</summary>
    public void PushClip(Rect clip)
    {
        var effective = _clips.Count == 0 ? clip : _clips[^1].Intersect(clip);
        _clips.Add(effective);
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = effective, HasClip = true });
    }

    public void PopClip()
    {
        if (_clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clips.RemoveAt(_clips.Count - 1);
        bool has = _clips.Count > 0;
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.PopClip, Rect = has ? _clips[^1] : default, HasClip = has });
    }
}
