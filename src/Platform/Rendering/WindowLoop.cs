using Platform.Runtime;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// Drives the engine from a window host: each frame polls input into the event system, steps the engine and
/// draws the frame's draw list. A fault in one frame is logged and the loop goes on.
/// </summary>
public sealed class WindowLoop
{
    private readonly Engine _engine;
    private readonly IWindowHost _host;
    private readonly double? _fixedStep;
    private string? _lastFault;
    private volatile bool _stopRequested;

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
            return;
        }
        Guard("drawing", () => _host.Render(ui.LastDrawList));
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
