namespace Platform.UI.Drawing;

/// <summary>
/// Triangles in screen pixels (three vertices each) that a graphic keeps from frame to frame. Its
/// <see cref="Version"/> changes with every write, so a renderer keeps the mesh's GPU-side form (an uploaded
/// buffer, a cached picture) for as long as the version it was made from stands.
/// </summary>
public sealed class RetainedMesh
{
    private UiVertex[] _vertices = Array.Empty<UiVertex>();
    private int _editing = -1;

    public int Count { get; private set; }

    /// <summary>Starts at 0 with no triangles; every <see cref="Commit"/> moves it on.</summary>
    public long Version { get; private set; }

    /// <summary>The screen box that holds every vertex; empty when there are none.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>True when every vertex is fully opaque, so the triangles cover what lies under them exactly.</summary>
    public bool Opaque { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, Count);

    /// <summary>
    /// The room for <paramref name="count"/> vertices that replace the triangles; they count once
    /// <see cref="Commit"/> is called.
    /// </summary>
    public Span<UiVertex> Edit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (_vertices.Length < count)
        {
            var grown = new UiVertex[Math.Max(count, _vertices.Length * 2)];
            _vertices.AsSpan(0, Count).CopyTo(grown);
            _vertices = grown;
        }
        _editing = count;
        return _vertices.AsSpan(0, count);
    }

    /// <summary>Puts the vertices written since <see cref="Edit"/> in force and moves the version on.</summary>
    public void Commit()
    {
        if (_editing < 0) throw new InvalidOperationException("Commit without Edit.");
        Count = _editing;
        _editing = -1;
        Version++;
        Measure(Vertices);
    }

    private void Measure(ReadOnlySpan<UiVertex> vertices)
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            Opaque = true;
            return;
        }
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        bool opaque = true;
        foreach (ref readonly var v in vertices)
        {
            var p = v.position;
            if (p.X < x0) x0 = p.X;
            if (p.X > x1) x1 = p.X;
            if (p.Y < y0) y0 = p.Y;
            if (p.Y > y1) y1 = p.Y;
            if (!(v.color.a >= 1f)) opaque = false;
        }
        Bounds = float.IsFinite(x0 + x1 + y0 + y1) ? Rect.MinMax(x0, y0, x1, y1) : default;
        Opaque = opaque;
    }
}
