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

    /// <summary>Notes, after every poll of the window's events, what the window went through since the one before.</summary>
    private void NoteWindow()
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
        Raylib.PollInputEvents();
        GatherInput();
        WaitForNextFrame();
    }

    /// <summary>
    /// Waits out the rest of the frame at <see cref="TargetFps"/>, reading the window's events every millisecond
    /// meanwhile (<see cref="InputPollInterval"/>), so that a press and its release that come within one frame are
    /// both seen; the frame then starts.
    /// </summary>
    private void WaitForNextFrame()
    {
        if (TargetFps > 0)
        {
            var frame = TimeSpan.FromSeconds(1.0 / TargetFps);
            while (Stopwatch.GetElapsedTime(_frameEnded) + InputPollInterval < frame)
            {
                Thread.Sleep(InputPollInterval);
                Raylib.PollInputEvents();
                GatherInput();
            }
            var rest = frame - Stopwatch.GetElapsedTime(_frameEnded);
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);
        }
        _frameEnded = Stopwatch.GetTimestamp();
    }
}
