namespace Platform.Runtime;

/// <summary>A piece of behaviour or data attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component : EngineObject
{
    public SceneObject gameObject { get; private set; } = null!;

    public Engine Engine => gameObject.Engine;

    public override string name
    {
        get => gameObject?.name ?? GetType().Name;
        set
        {
            if (gameObject is not null) gameObject.name = value;
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Attach(SceneObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Copies the component for a cloned object; references are remapped by the cloner.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null!;
        copy.IsDestroyed = false;
        copy.IsDestroyPending = false;
        copy.ResetAfterClone();
        return copy;
    }

    /// <summary>Clears per-instance run state after a shallow copy (events, schedules).</summary>
    protected internal virtual void ResetAfterClone()
    {
    }
}
