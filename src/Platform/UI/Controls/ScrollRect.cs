using System.Numerics;
using Platform.Runtime;
using Platform.UI.EventSystems;

namespace Platform.UI.Controls;

/// <summary>
/// A scroll view: <see cref="content"/> moves inside <see cref="viewport"/> by dragging and by the wheel.
/// Normalised positions run 0..1: horizontally 0 is the left end, vertically 1 is the top and 0 the bottom.
/// </summary>
public partial class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private bool _dragging;
    private Vector2 _lastReported = new(float.NaN);

    public RectTransform? content { get; set; }

    /// <summary>The visible area; this object's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Clamped;

    /// <summary>Canvas units the content moves per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 20f;

    public UiEvent<Vector2> onValueChanged { get; private set; } = new();

    public RectTransform viewRect => viewport ?? gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        onValueChanged = onValueChanged.Clone();
        _dragging = false;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) _dragging = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || content is null) return;
        // From the press, so the content does not lag behind by the drag threshold.
        _dragStartPointer = ToParentLocal(eventData.pressPosition);
        _dragStartContent = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerButton.Left || content is null) return;
        var delta = ToParentLocal(eventData.position) - _dragStartPointer;
        var target = _dragStartContent + delta;
        if (!horizontal) target.X = content.anchoredPosition.X;
        if (!vertical) target.Y = content.anchoredPosition.Y;
        content.anchoredPosition = target;
        ClampContent();
        Report();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) _dragging = false;
    }

    /// <summary>
    /// A wheel step up moves the content down (back towards its top); a positive sideways step moves towards the
    /// right end. A view that scrolls one way only takes the other wheel axis too (wheel down goes to the right end).
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        var delta = eventData.scrollDelta;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = -delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
            delta.Y = 0;
        }
        var move = new Vector2(-delta.X, delta.Y) * scrollSensitivity;
        content.anchoredPosition += move;
        ClampContent();
        Report();
    }

    /// <summary>Keeps the content inside its limits after its size changed (the layout ran last frame).</summary>
    protected internal override void LateUpdate()
    {
        if (content is null) return;
        ClampContent();
        Report();
    }

    /// <summary>Stops a drag in progress (its remaining moves are ignored).</summary>
    public void StopMovement() => _dragging = false;

    private Vector2 ToParentLocal(Vector2 screen)
    {
        var parent = content?.parentRectTransform;
        if (parent is null || !parent.ScreenPointToLocalPoint(screen, out var local)) return screen;
        return local;
    }

    private void Report()
    {
        var now = normalizedPosition;
        if (now == _lastReported) return;
        _lastReported = now;
        onValueChanged.Invoke(now);
    }
}
