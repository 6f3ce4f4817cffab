namespace Platform.Runtime;

/// <summary>
/// The ordered screen list. One screen is open at a time; loading another destroys the open screen's objects
/// (except those kept across screens) and builds the new one in its place.
/// </summary>
public sealed class ScreenManager
{
    private readonly Engine _engine;
    private readonly List<ScreenDefinition> _definitions = new();
    private int? _pendingLoad;

    internal ScreenManager(Engine engine)
    {
        _engine = engine;
        Kept = new Screen("KeptAcrossScreens", -1);
        Active = new Screen("", -1);
    }

    public Screen Active { get; private set; }

    /// <summary>Objects marked to survive screen changes live here.</summary>
    public Screen Kept { get; }

    public IReadOnlyList<ScreenDefinition> Definitions => _definitions;

    /// <summary>Raised after a screen was loaded and built.</summary>
    public event Action<Screen>? Loaded;

    internal Screen ScreenForNewObjects => Active;

    public void Register(ScreenDefinition definition) => _definitions.Add(definition);

    public int IndexOf(string screenName) => _definitions.FindIndex(d => d.Name == screenName);

    /// <summary>
    /// Loads the screen at <paramref name="index"/>. Outside a frame it happens now; during a frame it happens
    /// at the end of the frame, after destroys.
    /// </summary>
    public void Load(int index)
    {
        if (index < 0 || index >= _definitions.Count) throw new ArgumentOutOfRangeException(nameof(index), $"No screen at position {index}.");
        if (_engine.InFrame) _pendingLoad = index;
        else LoadNow(index);
    }

    public void Load(string screenName)
    {
        int index = IndexOf(screenName);
        if (index < 0) throw new ArgumentException($"No screen named \"{screenName}\".", nameof(screenName));
        Load(index);
    }

    /// <summary>Marks a root object (moved to the root if needed) to survive screen changes.</summary>
    public void KeepAcrossScreens(SceneObject obj)
    {
        if (obj.Parent is not null) obj.SetParent(null);
        if (obj.Screen == Kept) return;
        obj.Screen.RemoveRoot(obj);
        obj.SetScreenRecursive(Kept);
        Kept.AddRoot(obj);
    }

    internal void RunPendingLoad()
    {
        if (_pendingLoad is not int index) return;
        _pendingLoad = null;
        LoadNow(index);
    }

    private void LoadNow(int index)
    {
        var old = Active;
        foreach (var root in old.RootObjects.ToArray()) _engine.DestroyImmediate(root);
        var definition = _definitions[index];
        Active = new Screen(definition.Name, index);
        definition.Build(_engine);
        Loaded?.Invoke(Active);
    }
}
