/*
 * Turns progress into a curve value by a closed formula for each ease, holding no state;
 * Tween.Step passes the result on to Apply.
 */
namespace Platform.UI.Tweens;

/// <summary>Maps a linear progress t in 0..1 onto an easing curve; every curve gives 0 at 0 and 1 at 1 exactly.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // Progress outside the range is clamped here, before any formula runs.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // InOut curves join two halves at 0.5: InOutQuad gives 0.125 at 0.25 and 0.5 at the joint.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            _ => t,
        };
    }
}
