using System.Numerics;

namespace Platform.UI.EventSystems;

/// <summary>
/// Input for the UI of one engine. The window layer (or a test) injects raw events at any time on the main
/// thread; they are queued and dispatched in order at the start of the next frame, before any Update.
/// </summary>
public sealed partial class EventSystem
{
    private readonly List<InputEvent> _queue = new();
    private readonly List<InputEvent> _dispatching = new();

    internal EventSystem(UiSystem ui)
    {
        Ui = ui;
        _pointers = new[] { Pointer(PointerButton.Left), Pointer(PointerButton.Right), Pointer(PointerButton.Middle) };
    }

    private PointerEventData Pointer(PointerButton button) => new(this) { button = button };

    /// <summary>The event system of the current engine.</summary>
    public static EventSystem current => UiSystem.Current.EventSystem;

    public UiSystem Ui { get; }

    /// <summary>Distance in screen pixels the pointer must travel while pressed before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>Longest gap in unscaled seconds between two clicks that still counts them as one multi-click.</summary>
    public float multiClickTime { get; set; } = 0.3f;

    public void InjectPointerMove(Vector2 position) => _queue.Add(new InputEvent(InputEventKind.PointerMove, position));

    public void InjectPointerDown(Vector2 position, PointerButton button = PointerButton.Left) =>
        _queue.Add(new InputEvent(InputEventKind.PointerDown, position, Button: button));

    public void InjectPointerUp(Vector2 position, PointerButton button = PointerButton.Left) =>
        _queue.Add(new InputEvent(InputEventKind.PointerUp, position, Button: button));

    /// <summary>A wheel turn at <paramref name="position"/>; positive y scrolls up (content moves down).</summary>
    public void InjectScroll(Vector2 position, Vector2 delta) => _queue.Add(new InputEvent(InputEventKind.Scroll, position, delta));

    public void InjectKeyDown(Key key, KeyModifiers mods = KeyModifiers.None) =>
        _queue.Add(new InputEvent(InputEventKind.KeyDown, Key: key, Modifiers: mods));

    public void InjectKeyUp(Key key) => _queue.Add(new InputEvent(InputEventKind.KeyUp, Key: key));

    /// <summary>Typed characters, after the keyboard layout has been applied.</summary>
    public void InjectText(string text)
    {
        if (!string.IsNullOrEmpty(text)) _queue.Add(new InputEvent(InputEventKind.Text, Text: text));
    }

    /// <summary>How many input events the current frame dispatched.</summary>
    public int EventsThisFrame => _dispatching.Count;

    /// <summary>Dispatches everything queued since the last frame. Called by the UI system at frame start.</summary>
    internal void ProcessFrame()
    {
        BeginFrameState();
        _dispatching.Clear();
        _dispatching.AddRange(_queue);
        _queue.Clear();
        foreach (var e in _dispatching) Dispatch(e);
    }

    private void Dispatch(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove: HandlePointerMove(e.Position); break;
            case InputEventKind.PointerDown: HandlePointerDown(e.Position, e.Button); break;
            case InputEventKind.PointerUp: HandlePointerUp(e.Position, e.Button); break;
            case InputEventKind.Scroll: HandleScroll(e.Position, e.Delta); break;
            case InputEventKind.KeyDown: HandleKeyDown(e.Key, e.Modifiers); break;
            case InputEventKind.KeyUp: HandleKeyUp(e.Key); break;
            case InputEventKind.Text: HandleText(e.Text!); break;
        }
    }
}
