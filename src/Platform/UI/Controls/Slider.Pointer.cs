/*
 * Turns left-button presses and drags into slider values. OnPointerDown either notes where the
 * handle was grabbed or moves the value to the pressed point; OnDrag then sends each position to
 * UpdateDrag, which measures it along the handle's parent, or the fill's, and sets
 * normalizedValue.
 */
using System.Numerics;
using Platform.UI.EventSystems;

namespace Platform.UI.Controls;

public partial class Slider : IDragHandler, IInitializePotentialDragHandler
{
    private Vector2 _grabOffset;

    private RectTransform? ClickRect => handleRect?.parentRectTransform ?? fillRect?.parentRectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        // Cleared on each press so an earlier grab does not shift this one.
        _grabOffset = Vector2.Zero;
        if (handleRect is not null && handleRect.ContainsScreenPoint(eventData.position)
            && handleRect.ScreenPointToLocalPoint(eventData.position, out var inHandle))
        {
            // Grabbing the handle keeps it where it was grabbed rather than jumping its centre to the pointer.
            _grabOffset = inHandle - handleRect.rect.center;
            return;
        }
        UpdateDrag(eventData.position);
    }

    /// <summary>
    /// Without the threshold, even small moves change the value.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData.position);
    }

    private bool MayDrag(PointerEventData eventData) =>
        IsActive() && IsInteractable() && eventData.button == PointerButton.Left;

    private void UpdateDrag(Vector2 screenPoint)
    {
        var area = ClickRect;
        if (area is null || !area.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var r = area.rect;
        local -= r.position + _grabOffset;
        float length = Axis == 0 ? r.width : r.height;
        if (length <= 0) return;
        // On an area 200 long, a corrected position of 150 gives 0.75, or 0.25 when reversed;
        // positions past the ends stop at 0 or 1.
        float t = Math.Clamp((Axis == 0 ? local.X : local.Y) / length, 0f, 1f);
        normalizedValue = Reversed ? 1 - t : t;
    }
}
