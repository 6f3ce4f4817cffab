/*
 * Checks when WindowLoop draws a frame and when it skips one. The constructor builds a small UI on
 * the engine and a loop over IdleHost, which counts Render and SkipFrame calls. Most tests first
 * call Settle, so that start-up drawing is over, then cause one change and count the frames drawn
 * through DrawnIn. With a fixed step of 1/30 second, frame counts translate directly into time: 15
 * frames are half a second.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;
using Platform.UI.Look;
using Platform.UI.Text;
using Text = Platform.UI.Graphics.Text;

namespace Platform.Tests.Rendering;

/// <summary>A screen with a button and a label in the window loop at 30 frames a second, on a manual clock.</summary>
public sealed class IdleWindowTests
{
    /// <summary>
    /// Centre of the button built in the constructor: 100 + 120 / 2 = 160 and 100 + 40 / 2 = 120.
    /// </summary>
    private static readonly Vector2 OnButton = new(160, 120);
    private readonly Engine _engine = new(new ManualClock());
    private readonly IdleHost _host = new();
    private readonly Text _label;
    private readonly Image _panel;
    private readonly WindowLoop _loop;

    /// <summary>Counts drawn and skipped frames; input handed to it goes in at the next frame.</summary>
    private sealed class IdleHost : IWindowHost
    {
        private readonly Queue<Action<EventSystem>> _input = new();
        public int Drawn, Skipped;
        public bool NeedsRedraw { get; set; }
        public bool CloseRequested => false;
        public Vector2 Size => new(640, 400);
        public ITextMeasurer TextMeasurer { get; } = new FixedWidthTextMeasurer();
        public void Open(string title, int width, int height) { }
        public void Next(Action<EventSystem> input) => _input.Enqueue(input);

        /// <summary>
        /// Empties the queue, so a queued action takes effect in one frame and the next frames have
        /// no input.
        /// </summary>
        public void PollInput(EventSystem events)
        {
            while (_input.TryDequeue(out var input)) input(events);
        }

        public void SkipFrame() => Skipped++;

        public void Render(Platform.UI.Drawing.DrawList frame, string? screenshotPath = null)
        {
            // Clears the request as a real draw would; left set, it would go on asking for frames.
            NeedsRedraw = false;
            Drawn++;
        }

        public void Dispose() { }
    }

    private sealed class Ticker : MonoBehaviour
    {
        public int Ticks;

        /// <summary>
        /// First tick after half a second, then one every half second, which is every 15 frames.
        /// </summary>
        protected internal override void Start() => InvokeRepeating(nameof(Tick), 0.5f, 0.5f);

        public void Tick() => Ticks++;
    }

    public IdleWindowTests()
    {
        Debug.EchoToConsole = false;
        var canvas = Canvas.Create();
        var button = UiFactory.Button(UiFactory.Rect(canvas.rectTransform, "Button", 100, 100, 120, 40), "Press");
        _label = UiFactory.Label(UiFactory.Rect(canvas.rectTransform, "Label", 100, 200, 200, 30), "Waiting");
        _panel = UiFactory.Panel(UiFactory.Rect(canvas.rectTransform, "Panel", 300, 100, 60, 60), Color.gray);
        button.onClick.AddListener(() => _label.text = "Pressed");
        // Without a redraw interval no frame is drawn just because time has passed, so the tests
        // can expect exact zeros.
        _loop = new WindowLoop(_engine, _host, fixedStep: 1.0 / 30) { RedrawInterval = null };
    }

    /// <summary>Runs <paramref name="frames"/> more frames; the number of them that were drawn.</summary>
    private int DrawnIn(int frames)
    {
        // Run's limit is a total over the loop's life, not a number of further frames, so the
        // frames already run are added. Drawn is cumulative too, hence the difference.
        int before = _host.Drawn;
        _loop.Run(frameLimit: _loop.FramesRun + frames);
        return _host.Drawn - before;
    }

    /// <summary>
    /// Two seconds of frames, enough for the first draws and any transition after a click to
    /// finish.
    /// </summary>
    private void Settle() => DrawnIn(60);

    [Fact]
    public void A_settled_screen_passes_frames_without_drawing_while_its_timers_keep_running()
    {
        var ticker = new SceneObject("ticker").AddComponent<Ticker>();
        Settle();
        int ticks = ticker.Ticks;

        Assert.Equal(0, DrawnIn(90));
        // Every frame must end up as either drawn or skipped: 60 from Settle and 90 from the line
        // above.
        Assert.Equal(90 + 60, _host.Drawn + _host.Skipped);
        // 90 frames are 3 seconds, and a tick every 0.5 seconds makes 6, so skipped frames still
        // advance the timers.
        Assert.Equal(ticks + 6, ticker.Ticks);
    }

    [Fact]
    public void A_click_draws_the_next_frame_and_the_screen_goes_idle_again()
    {
        Settle();
        // Press and release arrive in the same frame, so the click is complete and the label
        // changed after that one frame.
        _host.Next(e =>
        {
            e.InjectPointerMove(OnButton);
            e.InjectPointerDown(OnButton);
            e.InjectPointerUp(OnButton);
        });

        Assert.Equal(1, DrawnIn(1));
        Assert.Equal("Pressed", _label.text);
        Settle();
        Assert.Equal(0, DrawnIn(30));
    }

    [Fact]
    public void Input_that_changes_nothing_still_draws_its_frame()
    {
        Settle();
        // Nothing on the screen reacts to this key, so the draw can come from the input alone.
        _host.Next(e => e.InjectKeyDown(Key.Space));

        Assert.Equal(1, DrawnIn(1));
        Assert.Equal(0, DrawnIn(10));
    }

    [Fact]
    public void A_fade_draws_every_frame_until_it_ends_then_the_screen_rests()
    {
        Settle();
        _panel.CrossFadeAlpha(0.2f, 0.5f, ignoreTimeScale: false);

        Assert.Equal(15, DrawnIn(15));
        // The fade lasts 0.5 * 30 = 15 frames. Rounding in the summed time may push its last step
        // into one more frame, so 0 or 1 is accepted.
        Assert.True(DrawnIn(3) <= 1, "The fade's last step is its only late frame.");
        Assert.Equal(0, DrawnIn(30));
    }

    [Fact]
    public void A_change_made_by_a_delayed_call_is_drawn_once()
    {
        var ticker = new SceneObject("ticker").AddComponent<Ticker>();
        Settle();
        ticker.Invoke(() => _label.text = "Later", 0.5f);

        // The call falls due halfway through these 30 frames. The ticker's own ticks also run but
        // change nothing visible, so one draw remains.
        Assert.Equal(1, DrawnIn(30));
        Assert.Equal("Later", _label.text);
    }

    [Fact]
    public void The_window_asking_and_the_redraw_interval_each_draw_a_frame()
    {
        // A second loop on the same engine and host. Its frame count starts at 0, while the host's
        // Drawn carries on, so the checks compare against a saved count.
        var loop = new WindowLoop(_engine, _host, fixedStep: 1.0 / 30) { RedrawInterval = 1.0 };
        loop.Run(frameLimit: 60);
        int drawn = _host.Drawn;

        loop.Run(frameLimit: 120);
        // Frames 61 to 120 span 2 seconds, which an interval of 1 second turns into two draws.
        Assert.Equal(drawn + 2, _host.Drawn);

        _host.NeedsRedraw = true;
        loop.Run(frameLimit: 121);
        Assert.Equal(drawn + 3, _host.Drawn);
    }
}
