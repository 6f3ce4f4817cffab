using Platform.Runtime;

namespace App.Shell;

/// <summary>Forwards a call from a control or an animation to an event, optionally only the first time.</summary>
public class Relay : MonoBehaviour
{
    /// <summary>For the designer only.</summary>
    public string description = "";
    public ScreenEvent? OnRelayInvoked = new();
    public bool fireOnce;
    public bool hasFired;

    public void Fire()
    {
        if (fireOnce && hasFired) return;
        OnRelayInvoked?.Invoke();
        hasFired = true;
    }
}
