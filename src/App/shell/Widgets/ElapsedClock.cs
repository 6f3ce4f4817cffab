using System.Globalization;

namespace App.Shell;

/// <summary>
/// Whole seconds elapsed, gathered from frame steps. The part of a second beyond each full second is carried
/// over, so the count keeps up with real time at any frame rate.
/// </summary>
public sealed class ElapsedClock
{
    private double _pending;

    /// <summary>Whole seconds elapsed.</summary>
    public int timeElapsed { get; private set; }

    /// <summary>The part of a second gathered since the last whole second.</summary>
    public float timeSecond => (float)_pending;

    public int seconds => timeElapsed % 60;
    public int minutes => timeElapsed / 60 % 60;
    public int hours => timeElapsed / 3600;

    /// <summary>Adds a frame step; true when the whole-second count changed.</summary>
    public bool Advance(double frameSeconds)
    {
        if (!(frameSeconds > 0)) return false;
        _pending += frameSeconds;
        if (_pending < 1.0) return false;
        int whole = (int)Math.Floor(_pending);
        timeElapsed += whole;
        _pending -= whole;
        return true;
    }

    public void Reset()
    {
        timeElapsed = 0;
        _pending = 0;
    }

    /// <summary>Hours, minutes and seconds with at least two digits each, joined by ":"; hours do not wrap at 24.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{hours:D2}:{minutes:D2}:{seconds:D2}");

    /// <summary>Sets the count directly (for a clock restored to a known time).</summary>
    public void Set(int wholeSeconds)
    {
        timeElapsed = Math.Max(0, wholeSeconds);
        _pending = 0;
    }
}
