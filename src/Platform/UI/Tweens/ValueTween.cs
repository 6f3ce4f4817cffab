using Platform.Runtime;

namespace Platform.UI.Tweens;

/// <summary>A tween of a value of type <typeparamref name="T"/> from one end to the other.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T, T, float, T> _interpolate;
    private Action<T>? _onUpdate;

    internal ValueTween(SceneObject owner, T from, T to, float duration, Func<T, T, float, T> interpolate)
        : base(owner, duration)
    {
        From = from;
        To = to;
        _interpolate = interpolate;
    }

    public T From { get; }
    public T To { get; }

    /// <summary>The value reported by the last step; <see cref="From"/> before the first.</summary>
    public T Current { get; private set; } = default!;

    public ValueTween<T> OnUpdate(Action<T> callback)
    {
        _onUpdate += callback;
        return this;
    }

    public new ValueTween<T> SetEase(Ease ease)
    {
        base.SetEase(ease);
        return this;
    }

    public new ValueTween<T> SetIgnoreTimeScale(bool ignore = true)
    {
        base.SetIgnoreTimeScale(ignore);
        return this;
    }

    public new ValueTween<T> OnComplete(Action callback)
    {
        base.OnComplete(callback);
        return this;
    }

    protected override void Apply(float easedProgress)
    {
        // The ends are reported as given, never as a blend that could miss them by a rounding error.
        Current = easedProgress <= 0f ? From : easedProgress >= 1f ? To : _interpolate(From, To, easedProgress);
        _onUpdate?.Invoke(Current);
    }
}
