using Platform.Runtime;

namespace App.Shell;

/// <summary>Relays a <see cref="GameEvent"/> channel to an event wired in the screen, from its creation to its destruction.</summary>
public class GameEventListener : MonoBehaviour
{
    private GameEvent? _gameEvent;
    private bool _created;

    public ScreenEvent? onGameEvent = new();

    /// <summary>The channel (scene setting); setting it after creation moves the registration to the new channel.</summary>
    public GameEvent? gameEvent
    {
        get => _gameEvent;
        set
        {
            if (_created) _gameEvent?.Deregister(this);
            _gameEvent = value;
            if (_created) _gameEvent?.Register(this);
        }
    }

    public void RaiseEvent() => onGameEvent?.Invoke();

    protected override void Awake()
    {
        _created = true;
        _gameEvent?.Register(this);
    }

    protected override void OnDestroy()
    {
        _gameEvent?.Deregister(this);
        _created = false;
    }
}
