using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// Base of the app-wide managers: one registered instance per manager type and engine, found on the loaded
/// screens or created on demand; a copy that starts while another is registered removes its whole object.
/// </summary>
public abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>, new()
{
    // The registration of one engine: its instance and its shutdown guard.
    private sealed class Registration
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }

    private static readonly EngineLocal<Registration> Registrations = new(() => new Registration());
    private static readonly object _lock = new();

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
            var engine = Engine.Current;
            var registration = Registrations.For(engine);
            if (registration.ApplicationIsQuitting) return null!;
            lock (_lock)
            {
                if (!IsRegistered(registration))
                {
                    registration.Instance = engine.FindFirstObjectOfType<T>();
                    registration.Instance ??= new SceneObject(engine, typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
                }
                return registration.Instance!;
            }
        }
    }

    /// <summary>True when an instance is registered and not destroyed; never searches and never creates.</summary>
    public static bool Exist() => Engine.CurrentOrNull is { } engine && IsRegistered(Registrations.For(engine));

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
        var registration = Registrations.For(Engine);
        if (IsRegistered(registration) && !ReferenceEquals(registration.Instance, this))
        {
            valid = false;
            Engine.DestroyImmediate(gameObject);
            return;
        }
        if (!IsRegistered(registration)) registration.Instance = GetComponent<T>() ?? (T)this;
        if (keepAcrossScenes) Engine.Screens.KeepAcrossScreens(gameObject);
    }

    public virtual void HandleDestroy()
    {
        if (IsKeptAcrossScenes()) Registrations.For(Engine).ApplicationIsQuitting = true;
    }

    private static bool IsRegistered(Registration registration) =>
        registration.Instance is not null && !registration.Instance.IsDestroyed;
}
