/*
 * Checks that WindowLoop keeps its frames going through failures, and the order in which it polls
 * input, runs the engine and draws. The tests drive an Engine on a manual clock through either
 * NullWindowHost or ScriptedHost, usually with a fixed step and a frame limit. What the loop
 * reports is gathered by Record into _log, which is attached in the constructor and detached in
 * Dispose.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.EventSystems;
using Platform.UI.Text;

namespace Platform.Tests.Rendering;

public sealed class WindowLoopTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly List<(LogLevel Level, string Line)> _log = new();

    public WindowLoopTests()
    {
        Debug.EchoToConsole = false;
        // Logged is an event on the type, not on this instance, so Dispose must remove the handler
        // or it would keep this test object subscribed.
        Debug.Logged += Record;
    }

    private void Record(LogLevel level, string line) => _log.Add((level, line));

    public void Dispose() => Debug.Logged -= Record;

    private sealed class Thrower : MonoBehaviour
    {
        public int Updates;

        protected internal override void Update()
        {
            // Counted before the throw, so Updates shows the calls made, not the calls that
            // succeeded.
            Updates++;
            throw new InvalidOperationException("update broke");
        }
    }

    /// <summary>A host that feeds a click every frame and can be told to fail while drawing.</summary>
    private sealed class ScriptedHost : IWindowHost
    {
        public bool FailDrawing;
        public int Drawn;

        public bool CloseRequested { get; set; }
        public Vector2 Size => new(640, 400);
        public ITextMeasurer TextMeasurer { get; } = new FixedWidthTextMeasurer();
        public bool NeedsRedraw => false;
        public void Open(string title, int width, int height) { }
        /// <summary>
        /// Presses a key on every frame. As NeedsRedraw stays false, this input is what gives the
        /// loop a reason to draw each time.
        /// </summary>
        public void PollInput(EventSystem events) => events.InjectKeyDown(Key.Space);
        public void SkipFrame() { }

        public void Render(DrawList frame, string? screenshotPath = null)
        {
            // Throws before the count goes up, so Drawn holds successful draws.
            if (FailDrawing) throw new InvalidOperationException("draw broke");
            Drawn++;
        }

        public void Dispose() { }
    }

    [Fact]
    public void A_component_that_throws_every_frame_does_not_stop_the_loop()
    {
        var thrower = new SceneObject("broken").AddComponent<Thrower>();
        var host = new NullWindowHost();
        var loop = new WindowLoop(_engine, host, fixedStep: 1.0 / 30);

        loop.Run(frameLimit: 5);

        Assert.Equal(5, loop.FramesRun);
        Assert.Equal(5, host.FramesRendered + host.FramesSkipped);
        Assert.Equal(5, thrower.Updates);
        // The log line must name both the scene object and the exception's message, so that a
        // broken component can be found.
        Assert.Contains(_log, e => e.Level == LogLevel.Error && e.Line.Contains("broken") && e.Line.Contains("update broke"));
        // Time must advance by the full five steps, 5 / 30 or about 0.166667 seconds, although
        // every update threw.
        Assert.Equal(5.0 / 30, _engine.Time.time, 6);
    }

    [Fact]
    public void A_failing_draw_is_logged_once_and_the_frames_go_on()
    {
        var host = new ScriptedHost { FailDrawing = true };
        var loop = new WindowLoop(_engine, host, fixedStep: 1.0 / 30);

        loop.Run(frameLimit: 4);

        Assert.Equal(4, loop.FramesRun);
        Assert.Equal(4, _engine.Time.frameCount);
        // Drawing fails throughout the four frames, yet one line is logged, so a lasting fault
        // doesn't flood the log.
        Assert.Single(_log, e => e.Line.Contains("draw broke"));
        // The host's size must reach the UI even when no draw succeeds.
        Assert.Equal(new Vector2(640, 400), UiSystem.For(_engine).ScreenSize);
    }

    [Fact]
    public void The_hosts_input_reaches_the_event_system_before_the_frame_runs()
    {
        var host = new ScriptedHost();
        var seen = new List<bool>();
        // Read at the end of the frame: the key shows as down there if the input was polled before
        // the engine ran.
        _engine.FrameEnded += () => seen.Add(UiSystem.For(_engine).EventSystem.GetKeyDown(Key.Space));

        new WindowLoop(_engine, host, fixedStep: 1.0 / 30).Run(frameLimit: 3);

        Assert.Equal([true, true, true], seen);
        Assert.Equal(3, host.Drawn);
    }

    [Fact]
    public void The_loop_ends_when_the_window_asks_to_close()
    {
        var host = new NullWindowHost();
        int frames = 0;
        // The request is made inside the third frame. That frame still completes and counts, and
        // no fourth one starts. No frame limit is given, so this request is what ends Run.
        _engine.FrameEnded += () => { if (++frames == 3) host.CloseRequested = true; };

        var loop = new WindowLoop(_engine, host);
        loop.Run();

        Assert.Equal(3, loop.FramesRun);
    }

    [Fact]
    public void A_headless_host_cannot_take_a_screenshot()
    {
        var loop = new WindowLoop(_engine, new NullWindowHost(), fixedStep: 1.0 / 30);

        // Unlike a failing draw, which is logged, this exception must leave Run and reach the
        // caller.
        Assert.Throws<NotSupportedException>(() => loop.Run(frameLimit: 1, screenshotPath: "x.png"));
    }
}
