namespace Platform.Runtime;

/// <summary>Time as the frame loop sees it: scaled and unscaled, advanced once per frame.</summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the engine started, at the start of this frame.</summary>
    public double time { get; private set; }
    /// <summary>Unscaled seconds since the engine started.</summary>
    public double unscaledTime { get; private set; }
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public long frameCount { get; private set; }

    /// <summary>Multiplier applied to scaled time; never negative.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    internal void Advance(double unscaledStep)
    {
        if (!(unscaledStep >= 0)) unscaledStep = 0;
        unscaledDeltaTime = (float)unscaledStep;
        deltaTime = (float)(unscaledStep * _timeScale);
        unscaledTime += unscaledStep;
        time += unscaledStep * _timeScale;
        frameCount++;
    }
}

/// <summary>Static view of the current engine's frame time, for components.</summary>
public static class Time
{
    public static float deltaTime => Engine.Current.Time.deltaTime;
    public static float unscaledDeltaTime => Engine.Current.Time.unscaledDeltaTime;
    public static float time => (float)Engine.Current.Time.time;
    public static float unscaledTime => (float)Engine.Current.Time.unscaledTime;
    public static long frameCount => Engine.Current.Time.frameCount;

    public static float timeScale
    {
        get => Engine.Current.Time.timeScale;
        set => Engine.Current.Time.timeScale = value;
    }
}
