using System.Diagnostics;
using Raylib_cs;

namespace Platform.Rendering;

public sealed partial class RaylibWindowHost
{
    private long _frameEnded = Stopwatch.GetTimestamp();
    private bool _wasHidden;
    private bool _wasFocused;

    private bool _needsRedraw = true;

    public bool NeedsRedraw => _needsRedraw;

    /// <summary>Notes, once a frame, what the window went through since the last one.</summary>
    private void WatchWindow()
    {
        bool hidden = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        bool focused = Raylib.IsWindowFocused();
        // A new size, coming back from minimised or hidden, or gaining or losing focus: a window system may have
        // dropped the picture then without saying so.
        if (Raylib.IsWindowResized() || (_wasHidden && !hidden) || focused != _wasFocused) _needsRedraw = true;
        _wasHidden = hidden;
        _wasFocused = focused;
    }

    public void SkipFrame()
    {
        if (!_open) return;
        if (TargetFps > 0)
        {
            var wait = TimeSpan.FromSeconds(1.0 / TargetFps) - Stopwatch.GetElapsedTime(_frameEnded);
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        Raylib.PollInputEvents();
        _frameEnded = Stopwatch.GetTimestamp();
    }
}
