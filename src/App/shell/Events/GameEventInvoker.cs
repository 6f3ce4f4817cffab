using Platform.Runtime;

namespace App.Shell;

/// <summary>Raises its channel when a control or an animation calls <see cref="OnInvoke"/>.</summary>
public class GameEventInvoker : MonoBehaviour
{
    public GameEvent? gameEvent;

    public void OnInvoke() => gameEvent?.Invoke();
}
