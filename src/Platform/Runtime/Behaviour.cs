using System.Collections;
using System.Reflection;

namespace Platform.Runtime;

/// <summary>
/// A component with a life cycle. Order, per component: Awake (when added to or created with a shown object,
/// else when first shown), OnEnable, Start (before its first frame), Update and LateUpdate every frame while
/// enabled and shown, OnDisable, OnDestroy (at the end of the frame it was destroyed in).
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsEnabledNow { get; set; }

    /// <summary>The component's own enabled flag; it runs only when also shown in the hierarchy.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Engine.Lifecycle.Refresh(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTransformChildrenChanged() { }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time, under the action's method name.</summary>
    public void Invoke(Action action, float delaySeconds) => Engine.Scheduler.Add(this, action.Method.Name, action, delaySeconds, 0);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after a delay.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        Engine.Scheduler.Add(this, methodName, ResolveMethod(methodName), delaySeconds, 0);

    /// <summary>Calls the method after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Engine.Scheduler.Add(this, methodName, ResolveMethod(methodName), delaySeconds, Math.Max(repeatSeconds, 0.0001f));

    public void CancelInvoke(string methodName) => Engine.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Engine.Scheduler.CancelAll(this);
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsPending(this, methodName);

    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => Engine.Routines.Stop(routine);
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    private Action ResolveMethod(string methodName)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        return (Action)method.CreateDelegate(typeof(Action), this);
    }

    protected internal override void ResetAfterClone()
    {
        Awoken = false;
        Started = false;
        IsEnabledNow = false;
    }
}

/// <summary>The usual base of screen components.</summary>
public abstract class MonoBehaviour : Behaviour
{
}
