namespace Platform.Runtime;

public sealed partial class SceneObject
{
    /// <summary>Adds a component; it wakes at once and is enabled when the object is shown.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.gameObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        AddComponentInternal(component);
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeInHierarchy)) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by name; a path such as "Header/Title" walks one level per segment.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var segment in path.Split('/'))
        {
            current = current?._children.FirstOrDefault(c => !c.IsDestroyed && c.name == segment);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>Finds a descendant with that name at any depth.</summary>
    public SceneObject? FindDeep(string objectName)
    {
        foreach (var child in _children)
        {
            if (child.IsDestroyed) continue;
            if (child.name == objectName) return child;
            var found = child.FindDeep(objectName);
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string value) => tag == value;
}
