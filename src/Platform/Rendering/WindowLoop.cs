using Platform.Runtime;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// Drives the engine from a window host: each frame polls input into the event system, steps the engine and
/// draws the frame's draw list. A frame is drawn only when something may look different: the draw list changed
/// (animations, fades, tweens, a caret's blink and every other visible change end up there), input arrived, the
/// window asks for it (a new size, back from minimised), or <see cref="RedrawInterval"/> passed; otherwise the
/// host lets the frame pass at its pace, and the engine (session, timers, network) goes on stepping all the same.
/// A fault in one frame is logged and the loop goes on.
/// </summary>
public sealed class WindowLoop
{
    private readonly Engine _engine;
    private readonly IWindowHost _host;
    private readonly double? _fixedStep;
    private string? _lastFault;
    private volatile bool _stopRequested;
    private bool _mustDraw = true;
    private double _lastDrawn;

    /// <param name="fixedStep">
    /// Seconds each frame advances the engine's <see cref="ManualClock"/> by, for runs that must come out the
    /// same each time (screenshots, headless runs); none follows the engine's own clock.
    /// </param>
    public WindowLoop(Engine engine, IWindowHost host, double? fixedStep = null)
    {
        if (fixedStep is not null && (engine.Clock is not ManualClock || !(fixedStep > 0)))
            throw new ArgumentException("A fixed step needs a positive step and an engine on a ManualClock.", nameof(fixedStep));
        _engine = engine;
        _host = host;
        _fixedStep = fixedStep;
    }

    public int FramesRun { get; private set; }

    /// <summary>Frames drawn; the others passed without drawing.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// Unscaled seconds after which an unchanged window is drawn again all the same, for a window system that
    /// lost the picture without saying so; null never does.
    /// </summary>
    public double? RedrawInterval { get; init; } = 2.0;

    /// <summary>Ends the loop after the frame in progress; safe from any thread (a signal handler, for one).</summary>
    public void Stop() => _stopRequested = true;

    /// <summary>
    /// Runs until the window closes, or for <paramref name="frameLimit"/> frames; with
    /// <paramref name="screenshotPath"/>, the last of those frames is written to that PNG file.
    /// </summary>
    public void Run(int? frameLimit = null, string? screenshotPath = null)
    {
        var ui = UiSystem.For(_engine);
        ui.TextMeasurer = _host.TextMeasurer;
        while (!_stopRequested && !_host.CloseRequested && (frameLimit is null || FramesRun < frameLimit))
        {
            bool last = frameLimit is not null && FramesRun == frameLimit - 1;
            RunFrame(ui, last ? screenshotPath : null);
            FramesRun++;
        }
    }

    private void RunFrame(UiSystem ui, string? screenshotPath)
    {
        ui.ScreenSize = _host.Size;
        Guard("input", () => _host.PollInput(ui.EventSystem));
        Guard("frame", () =>
        {
            if (_fixedStep is double step) _engine.Step(step);
            else _engine.Step();
        });
        if (screenshotPath is not null)
        {
            // A failed screenshot must reach the caller; it is the point of the run.
            _host.Render(ui.LastDrawList, screenshotPath);
            Drawn();
            return;
        }
        if (!MustDraw(ui))
        {
            Guard("idle", _host.SkipFrame);
            return;
        }
        // A frame that failed to draw leaves the screen behind the draw list: the next one draws again.
        _mustDraw = true;
        Guard("drawing", () =>
        {
            _host.Render(ui.LastDrawList);
            Drawn();
        });
    }

    private bool MustDraw(UiSystem ui) =>
        _mustDraw || ui.FrameChanged || ui.EventSystem.EventsThisFrame > 0 || _host.NeedsRedraw
        || (RedrawInterval is double interval && _engine.Time.unscaledTime - _lastDrawn >= interval);

    private void Drawn()
    {
        _mustDraw = false;
        _lastDrawn = _engine.Time.unscaledTime;
        FramesDrawn++;
    }

    // The same fault repeating every frame is logged once, not sixty times a second.
    private void Guard(string stage, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            string key = stage + ex.GetType().FullName + ex.Message;
            if (key == _lastFault) return;
            _lastFault = key;
            Debug.LogError($"The window loop's {stage} step failed: {ex}");
        }
    }
}
