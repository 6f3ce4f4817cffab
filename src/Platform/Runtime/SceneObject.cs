namespace Platform.Runtime;

/// <summary>
/// An object on a screen: a name, a tag, a place in a tree and a list of components.
/// Shown/hidden state cascades to children; components are enabled and disabled with it.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private string _name;
    private bool _activeSelf = true;

    /// <summary>Creates an object on the engine's current screen, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(Engine.Current, name, parent)
    {
    }

    public SceneObject(Engine engine, string name, SceneObject? parent = null)
    {
        Engine = engine;
        _name = name;
        if (parent is not null)
        {
            Screen = parent.Screen;
            parent.AddChild(this, -1);
        }
        else
        {
            Screen = engine.Screens.ScreenForNewObjects;
            Screen.AddRoot(this);
        }
    }

    public Engine Engine { get; }

    /// <summary>The screen this object belongs to (the kept-objects screen once marked to survive screen changes).</summary>
    public Screen Screen { get; internal set; }

    public override string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public string tag { get; set; } = "Untagged";

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its parents are shown, and it is not destroyed.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (SceneObject? o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf || o.IsDestroyed) return false;
            }
            return true;
        }
    }

    /// <summary>Shows or hides the object; enable and disable cascade to the components of the whole subtree.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) Engine.Lifecycle.HierarchyActiveChanged(this, isActive);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? Screen.IndexOfRoot(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Screen.MoveRoot(this, index);
            return;
        }
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Parent.NotifyChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the root of its screen).</summary>
    public void SetParent(SceneObject? parent, int index = -1)
    {
        if (parent == Parent && index < 0) return;
        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        }
        bool wasActive = activeInHierarchy;
        DetachFromParent();
        if (parent is null)
        {
            Screen.AddRoot(this);
        }
        else
        {
            SetScreenRecursive(parent.Screen);
            parent.AddChild(this, index);
        }
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) Engine.Lifecycle.HierarchyActiveChanged(this, isActive);
    }

    /// <summary>Raised after a child was added, removed or moved.</summary>
    public event Action? ChildrenChanged;

    internal void NotifyChildrenChanged()
    {
        ChildrenChanged?.Invoke();
        foreach (var c in _components.ToArray())
        {
            if (c is Behaviour b && !c.IsDestroyed) Engine.Lifecycle.Guard(b, b.OnTransformChildrenChanged);
        }
    }

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            var old = Parent;
            old._children.Remove(this);
            Parent = null;
            old.NotifyChildrenChanged();
        }
        else
        {
            Screen.RemoveRoot(this);
        }
    }

    internal void SetScreenRecursive(Screen screen)
    {
        Screen = screen;
        foreach (var child in _children) child.SetScreenRecursive(screen);
    }

    private void AddChild(SceneObject child, int index)
    {
        child.Parent = this;
        if (index < 0 || index > _children.Count) _children.Add(child);
        else _children.Insert(index, child);
        NotifyChildrenChanged();
    }

    internal void AddComponentInternal(Component c) => _components.Add(c);
    internal void RemoveComponentInternal(Component c) => _components.Remove(c);
}
