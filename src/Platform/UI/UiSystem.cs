using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Drawing;
using Platform.UI.EventSystems;
using Platform.UI.Text;

namespace Platform.UI;

/// <summary>
/// The UI of one engine: its event system, text measurer and screen size. At frame start it dispatches the
/// queued input; at frame end it steps colour fades, runs layout and rebuilds <see cref="LastDrawList"/> from
/// every canvas (by sort order, then hierarchy order), noting whether it differs from the frame before.
/// </summary>
public sealed partial class UiSystem
{
    private static readonly ConditionalWeakTable<Engine, UiSystem> Systems = new();
    private DrawList _front = new();
    private DrawList _back = new();
    private ITextMeasurer _textMeasurer = new FixedWidthTextMeasurer();

    private UiSystem(Engine engine)
    {
        Engine = engine;
        EventSystem = new EventSystem(this);
        engine.FrameStarted += OnFrameStarted;
        engine.FrameEnded += OnFrameEnded;
    }

    /// <summary>The UI system of <paramref name="engine"/>, created and hooked into its frame loop on first use.</summary>
    public static UiSystem For(Engine engine) => Systems.GetValue(engine, e => new UiSystem(e));

    public static UiSystem Current => For(Engine.Current);

    public Engine Engine { get; }

    public EventSystem EventSystem { get; }

    /// <summary>Window size in pixels; canvases fill it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    /// <summary>Measures text for layout. Setting it makes every text lay itself out again.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set
        {
            _textMeasurer = value ?? throw new ArgumentNullException(nameof(value));
            MeasurerVersion++;
        }
    }

    /// <summary>Changes whenever the measurer is replaced, so cached text layouts can tell they are stale.</summary>
    public int MeasurerVersion { get; private set; }

    /// <summary>Where input fields copy to and paste from; in memory unless the window layer supplies another.</summary>
    public IClipboard Clipboard { get; set; } = new InMemoryClipboard();

    /// <summary>The draw list built at the end of the last frame.</summary>
    public DrawList LastDrawList => _front;

    /// <summary>
    /// Whether <see cref="LastDrawList"/> differs from the list of the frame before it (a command, a vertex or a
    /// kept mesh's version). When it does not, drawing it again gives the picture already on screen.
    /// </summary>
    public bool FrameChanged { get; private set; } = true;

    private void OnFrameStarted() => EventSystem.ProcessFrame();

    private void OnFrameEnded()
    {
        StepFades();
        RunLayout();
        _back.Clear();
        BuildDrawList(_back);
        (_front, _back) = (_back, _front);
        FrameChanged = !_front.SameAs(_back);
    }
}
