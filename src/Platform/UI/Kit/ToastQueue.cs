namespace Platform.UI.Kit;

/// <summary>Shows queued toasts one after another, each for its own duration.</summary>
public sealed class ToastQueue
{
    private readonly Queue<Toast> _waiting = new();
    private float _shownFor;

    /// <summary>The toast on screen, or none.</summary>
    public Toast? Current { get; private set; }

    public int WaitingCount => _waiting.Count;

    /// <summary>Raised when a toast comes on screen (with it) and when the screen empties (with none).</summary>
    public event Action<Toast?>? CurrentChanged;

    public void Enqueue(Toast toast)
    {
        _waiting.Enqueue(toast);
        if (Current is null) ShowNext();
    }

    /// <summary>Advances the toast on screen by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        if (Current is null) return;
        _shownFor += seconds;
        // A toast leaves once its whole duration has passed; the next one starts its own full duration.
        if (_shownFor >= Current.Duration) ShowNext();
    }

    public void Clear()
    {
        _waiting.Clear();
        if (Current is null) return;
        Current = null;
        CurrentChanged?.Invoke(null);
    }

    private void ShowNext()
    {
        _shownFor = 0f;
        Current = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        CurrentChanged?.Invoke(Current);
    }
}
