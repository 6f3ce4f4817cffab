using Platform.Runtime;

namespace Platform.UI.Tweens;

/// <summary>
/// A running value tween bound to a scene object. Its clock starts when it is created; it steps once per frame,
/// reports each value through its update callback, reports the end value exactly and then its completion. It stops
/// without completing when cancelled or when its object is destroyed.
/// </summary>
public abstract class Tween
{
    private readonly double _startScaled;
    private readonly double _startUnscaled;
    private Action? _onComplete;

    protected Tween(SceneObject owner, float duration)
    {
        Owner = owner;
        Duration = duration;
        _startScaled = owner.Engine.Time.time;
        _startUnscaled = owner.Engine.Time.unscaledTime;
    }

    public SceneObject Owner { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Measures the tween in unscaled time instead of scaled time.</summary>
    public bool IgnoreTimeScale { get; private set; }

    public bool IsRunning { get; private set; } = true;
    public bool IsCompleted { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; neither the end value nor the completion is reported.</summary>
    public void Cancel() => IsRunning = false;

    internal void Step(FrameTime time)
    {
        if (!IsRunning) return;
        if (!EngineObject.Alive(Owner) || Owner.IsDestroyPending)
        {
            IsRunning = false;
            return;
        }
        double elapsed = IgnoreTimeScale ? time.unscaledTime - _startUnscaled : time.time - _startScaled;
        bool done = Duration <= 0f || elapsed >= Duration;
        float linear = done ? 1f : (float)(elapsed / Duration);
        Apply(Easing.Evaluate(Ease, linear));
        if (!done) return;
        IsRunning = false;
        IsCompleted = true;
        _onComplete?.Invoke();
    }

    protected abstract void Apply(float easedProgress);
}
