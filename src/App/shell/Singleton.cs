using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// Base of the app-wide managers: one registered instance per manager type, found on the loaded screens or
/// created on demand; a copy that starts while another is registered removes its whole object.
/// </summary>
public abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool _applicationIsQuitting;

    /// <summary>Marks the registered instance's object to survive screen changes.</summary>
    public bool keepAcrossScenes = true;

    /// <summary>Cleared when this copy removed itself as a duplicate.</summary>
    public bool valid = true;

    /// <summary>
    /// The registered instance: the first active T on the loaded screens (kept objects included), else a new
    /// object named after T's full name carrying a new T. Null only once the shutdown guard is set.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (_applicationIsQuitting) return null!;
            lock (_lock)
            {
                if (!IsRegistered())
                {
                    _instance = Engine.Current.FindFirstObjectOfType<T>();
                    _instance ??= new SceneObject(Engine.Current, typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
                }
                return _instance!;
            }
        }
    }

    /// <summary>True when an instance is registered and not destroyed; never searches and never creates.</summary>
    public static bool Exist() => IsRegistered();

    /// <summary>Finds or creates the instance now.</summary>
    public static T Initialize() => Instance;

    /// <summary>
    /// The shutdown guard's test: whether the registered instance's object carries the engine's do-not-save
    /// marker. This engine has no such marker, so the answer is always false and the guard never trips.
    /// </summary>
    public static bool IsKeptAcrossScenes() => false;

    protected sealed override void Start() => HandleStart();

    protected sealed override void OnDestroy() => HandleDestroy();

    /// <summary>Registers this copy, or removes its object when another instance is registered.</summary>
    public virtual void HandleStart()
    {
        if (IsRegistered() && !ReferenceEquals(_instance, this))
        {
            valid = false;
            Engine.DestroyImmediate(gameObject);
            return;
        }
        if (!IsRegistered()) _instance = GetComponent<T>() ?? (T)this;
        if (keepAcrossScenes) Engine.Screens.KeepAcrossScreens(gameObject);
    }

    public virtual void HandleDestroy()
    {
        if (IsKeptAcrossScenes()) _applicationIsQuitting = true;
    }

    // An instance left over from an engine that is no longer current (tests run many engines in one process)
    // counts as none, like a destroyed one.
    private static bool IsRegistered() =>
        _instance is not null && !_instance.IsDestroyed && Engine.HasCurrent && ReferenceEquals(_instance.Engine, Engine.Current);
}
