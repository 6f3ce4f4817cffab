namespace App.Shell;

/// <summary>A shared event channel that lives outside the screens, so components of several screens can meet on it.</summary>
public class GameEvent
{
    private readonly HashSet<GameEventListener> _listeners = new();

    public void Register(GameEventListener listener) => _listeners.Add(listener);

    public void Deregister(GameEventListener listener) => _listeners.Remove(listener);

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray()) listener.onGameEvent?.Invoke();
    }
}
