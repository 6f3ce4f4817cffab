/*
 * Re-raises the platform's life-cycle callbacks as plain C# events, each called synchronously
 * inside its callback. Nothing is stored or replayed, so code that subscribes after a moment has
 * passed misses it.
 */
using Platform.Runtime;

namespace App.Shell;

/// <summary>Relays this component's own life-cycle moments as events that code follows.</summary>
public class LifecycleEvents : MonoBehaviour
{
    public event Action? onCreated;
    public event Action? onStarted;
    public event Action? onEnabled;
    public event Action? onDisabled;
    public event Action? onDestroyed;

    protected override void Awake() => onCreated?.Invoke();

    protected override void Start() => onStarted?.Invoke();

    protected override void OnEnable() => onEnabled?.Invoke();

    protected override void OnDisable() => onDisabled?.Invoke();

    protected override void OnDestroy() => onDestroyed?.Invoke();
}
