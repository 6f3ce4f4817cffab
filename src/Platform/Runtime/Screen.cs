namespace Platform.Runtime;

/// <summary>One loaded screen: its root objects in order. The engine's kept-objects screen holds what survives screen changes.</summary>
public sealed class Screen
{
    private readonly List<SceneObject> _roots = new();

    internal Screen(string name, int index)
    {
        this.name = name;
        buildIndex = index;
    }

    public string name { get; }

    /// <summary>Position in the screen list; -1 for the kept-objects screen and the empty start screen.</summary>
    public int buildIndex { get; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    public override string ToString() => name;
}

/// <summary>A screen in the screen list: its name and the code that builds its objects.</summary>
public sealed record ScreenDefinition(string Name, Action<Engine> Build);
