using Platform.Runtime;

namespace Platform.UI.Graphics;

public abstract partial class Graphic
{
    private Color _fadeColor = Color.white;
    private Color _fadeFrom;
    private Color _fadeTo;
    private float _fadeDuration;
    private float _fadeElapsed;
    private bool _fadeIgnoresTimeScale;

    /// <summary>The tint a cross-fade moves; it multiplies <see cref="color"/> when drawn.</summary>
    public Color fadeColor => _fadeColor;

    public bool IsFading { get; private set; }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // The copy starts from the current tint but is not in the fade list the original is in.
        IsFading = false;
    }

    /// <summary>
    /// Blends the fade tint to <paramref name="targetColor"/> over <paramref name="duration"/> seconds (scaled
    /// time unless <paramref name="ignoreTimeScale"/>). Only the channels asked for move; a duration of 0 or less
    /// applies the colour at once.
    /// </summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB = true)
    {
        if (!useRGB && !useAlpha) return;
        var target = targetColor;
        if (!useRGB) target = target with { r = _fadeColor.r, g = _fadeColor.g, b = _fadeColor.b };
        if (!useAlpha) target = target with { a = _fadeColor.a };
        if (duration <= 0f || !float.IsFinite(duration))
        {
            _fadeColor = target;
            IsFading = false;
            return;
        }
        _fadeFrom = _fadeColor;
        _fadeTo = target;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        _fadeIgnoresTimeScale = ignoreTimeScale;
        UiSystem.For(Engine).AddFade(this);
        IsFading = true;
    }

    /// <summary>Blends the fade tint's alpha to <paramref name="alpha"/>; see <see cref="CrossFadeColor"/>.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, useAlpha: true, useRGB: false);

    /// <summary>Advances a running fade; false once it has ended.</summary>
    internal bool StepFade(FrameTime time)
    {
        if (!IsFading || IsDestroyed) return IsFading = false;
        _fadeElapsed += _fadeIgnoresTimeScale ? time.unscaledDeltaTime : time.deltaTime;
        float t = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        _fadeColor = Color.Lerp(_fadeFrom, _fadeTo, t);
        if (t >= 1f) IsFading = false;
        return IsFading;
    }
}
