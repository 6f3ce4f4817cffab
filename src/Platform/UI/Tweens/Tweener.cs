using System.Numerics;
using Platform.Runtime;

namespace Platform.UI.Tweens;

/// <summary>Starts value tweens bound to scene objects and cancels them by object.</summary>
public static class Tweener
{
    /// <summary>A float tween from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static ValueTween<float> Value(SceneObject owner, float from, float to, float duration) =>
        Start(new ValueTween<float>(owner, from, to, duration, static (a, b, t) => a + (b - a) * t));

    public static ValueTween<Vector2> Value(SceneObject owner, Vector2 from, Vector2 to, float duration) =>
        Start(new ValueTween<Vector2>(owner, from, to, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>Cancels every running tween of <paramref name="owner"/>.</summary>
    public static void Cancel(SceneObject owner)
    {
        foreach (var tween in TweenRunner.For(owner.Engine).Running)
        {
            if (tween.Owner == owner) tween.Cancel();
        }
    }

    public static bool IsTweening(SceneObject owner) =>
        TweenRunner.For(owner.Engine).Running.Any(t => t.Owner == owner && t.IsRunning);

    private static ValueTween<T> Start<T>(ValueTween<T> tween)
    {
        TweenRunner.For(tween.Owner.Engine).Add(tween);
        return tween;
    }
}
