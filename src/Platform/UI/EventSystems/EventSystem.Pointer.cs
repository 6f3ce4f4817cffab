/*
 * Turns queued pointer events into hover, press, click, drag and scroll calls on scene objects.
 * Every handler here reaches MoveTo when the position changes; it raycasts and refreshes the hover
 * target that the later steps rely on. A press stores its press and drag objects in the data of
 * its button, moves use them to start and continue a drag, and the release ends both and clears
 * them. The button arrays hold the state that callers poll, and BeginPointerFrame resets the down
 * and up flags each frame.
 */
using System.Numerics;
using Platform.Runtime;

namespace Platform.UI.EventSystems;

public sealed partial class EventSystem
{
    /// <summary>
    /// Indexed by (int)button like the three arrays below, so the order built in the constructor
    /// must match the numeric values of PointerButton.
    /// </summary>
    private readonly PointerEventData[] _pointers;
    private readonly bool[] _buttonHeld = new bool[3];
    private readonly bool[] _buttonDown = new bool[3];
    private readonly bool[] _buttonUp = new bool[3];
    private SceneObject? _hoverTarget;
    private RaycastResult _hoverHit;

    public Vector2 pointerPosition { get; private set; }

    /// <summary>The wheel movement gathered this frame.</summary>
    public Vector2 scrollDelta { get; private set; }

    /// <summary>The topmost object under the pointer after the last pointer event.</summary>
    public SceneObject? pointerOverObject => _hoverTarget;

    public bool GetPointerButton(PointerButton button) => _buttonHeld[(int)button];
    public bool GetPointerButtonDown(PointerButton button) => _buttonDown[(int)button];
    public bool GetPointerButtonUp(PointerButton button) => _buttonUp[(int)button];

    /// <summary>True when the pointer is over any raycast target.</summary>
    public bool IsPointerOverGameObject() => _hoverTarget is not null;

    private void BeginPointerFrame()
    {
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        scrollDelta = Vector2.Zero;
    }

    private void HandlePointerMove(Vector2 position)
    {
        MoveTo(position);
        foreach (var data in _pointers)
        {
            if (_buttonHeld[(int)data.button]) ProcessDrag(data);
        }
    }

    private void MoveTo(Vector2 position)
    {
        foreach (var data in _pointers)
        {
            // The delta must be taken before position is overwritten.
            data.delta = position - data.position;
            data.position = position;
            data.scrollDelta = Vector2.Zero;
        }
        pointerPosition = position;
        _hoverHit = RaycastTop(position);
        _hoverTarget = _hoverHit.gameObject;
        foreach (var data in _pointers) data.pointerCurrentRaycast = _hoverHit;
        // Hover is tracked on the first pointer only, so three buttons do not raise three sets of
        // enter and exit events.
        UpdateHover(_pointers[0], _hoverTarget);
    }

    private void HandlePointerDown(Vector2 position, PointerButton button)
    {
        MoveTo(position);
        _buttonHeld[(int)button] = true;
        _buttonDown[(int)button] = true;
        var data = _pointers[(int)button];
        data.Reset();
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.eligibleForClick = true;
        data.useDragThreshold = true;
        data.pressPosition = position;
        data.pointerPressRaycast = _hoverHit;
        var current = _hoverTarget;
        // Runs before the down handlers, so an object that selects itself on press is not
        // deselected again.
        DeselectIfSelectionChanged(current);

        // The object that handled the press becomes the press target; if none did, the click
        // handler does, so objects without a down handler can still be clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(current, data, (h, d) => h.OnPointerDown((PointerEventData)d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        double now = Ui.Engine.Time.unscaledTime;
        // With a multiClickTime of 0.3, presses on one object at 0, 0.2 and 0.4 s count 1, 2, 3; a
        // next press at 0.8 s starts again at 1.
        data.clickCount = pressed is not null && pressed == data.lastPress && now - data.clickTime < multiClickTime ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.lastPress = pressed;
        data.rawPointerPress = current;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, (h, d) => h.OnInitializePotentialDrag((PointerEventData)d));
    }

    private void HandlePointerUp(Vector2 position, PointerButton button)
    {
        // Moves first, so a running drag sees the final position before it ends and the click test
        // uses the object now under the pointer.
        if (position != pointerPosition) HandlePointerMove(position);
        var data = _pointers[(int)button];
        // A release without a recorded press still updates the hover but raises no up or click.
        if (!_buttonHeld[(int)button]) return;
        _buttonHeld[(int)button] = false;
        _buttonUp[(int)button] = true;
        data.Reset();
        ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, (h, d) => h.OnPointerUp((PointerEventData)d));
        // A click needs the object under the pointer to resolve to the handler that took the
        // press, so releasing elsewhere cancels it. It comes before the end of the drag, while
        // dragging is still set.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(_hoverTarget);
        if (data.pointerPress is not null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(data.pointerPress, data, (h, d) => h.OnPointerClick((PointerEventData)d));
        if (data.pointerDrag is not null && data.dragging)
            ExecuteEvents.Execute<IEndDragHandler>(data.pointerDrag, data, (h, d) => h.OnEndDrag((PointerEventData)d));
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag is null || data.pointerDrag.IsDestroyed) return;
        // With a threshold of 10, a press at (100, 100) and a move to (106, 108) is exactly 10
        // pixels and starts the drag; the same move also sends the first OnDrag.
        if (!data.dragging && (!data.useDragThreshold || Vector2.Distance(data.position, data.pressPosition) >= pixelDragThreshold))
        {
            ExecuteEvents.Execute<IBeginDragHandler>(data.pointerDrag, data, (h, d) => h.OnBeginDrag((PointerEventData)d));
            data.dragging = true;
        }
        if (!data.dragging) return;
        // When another object takes the drag, the pressed one gets its pointer-up now and loses
        // its click. Clearing pointerPress keeps this from repeating on later moves.
        if (data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, (h, d) => h.OnPointerUp((PointerEventData)d));
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(data.pointerDrag, data, (h, d) => h.OnDrag((PointerEventData)d));
    }

    private void HandleScroll(Vector2 position, Vector2 delta)
    {
        MoveTo(position);
        // Adds up over the frame, while the handler receives only this event's delta.
        scrollDelta += delta;
        var data = _pointers[0];
        data.Reset();
        data.scrollDelta = delta;
        ExecuteEvents.ExecuteHierarchy<IScrollHandler>(_hoverTarget, data, (h, d) => h.OnScroll((PointerEventData)d));
    }
}
