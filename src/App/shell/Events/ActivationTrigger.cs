using Platform.Runtime;

namespace App.Shell;

/// <summary>Turns its object's being shown and hidden into events.</summary>
public class ActivationTrigger : MonoBehaviour
{
    public ScreenEvent? OnEnabled = new();
    public ScreenEvent? OnDisabled = new();

    protected override void OnEnable() => OnEnabled?.Invoke();

    protected override void OnDisable() => OnDisabled?.Invoke();
}
