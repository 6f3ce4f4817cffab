/*
 * Moves a panel with the pointer: the press records the pointer and panel positions, and each drag
 * step places the panel from those two records, then clamps it to the parent. Without both
 * rectangles, found in Awake, pressing and dragging move nothing. Camera panning is switched off
 * when a drag begins and on when it ends.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;

namespace App.Shell;

/// <summary>A floating panel that follows the pointer while dragged and stays inside its parent's rectangle.</summary>
public class DragPanel : MonoBehaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 originalLocalPointerPosition;
    private Vector3 originalPanelLocalPosition;
    private RectTransform? panelRect;
    private RectTransform? parentRect;

    protected override void Awake()
    {
        panelRect = GetComponent<RectTransform>();
        parentRect = gameObject.Parent?.GetComponent<RectTransform>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (panelRect is null || parentRect is null) return;
        originalPanelLocalPosition = panelRect.localPosition;
        parentRect.ScreenPointToLocalPoint(eventData.position, out originalLocalPointerPosition);
    }

    public void OnBeginDrag(PointerEventData eventData) => CameraPanSwitch.Set(Engine, false);

    public void OnEndDrag(PointerEventData eventData) => CameraPanSwitch.Set(Engine, true);

    public void OnDrag(PointerEventData eventData)
    {
        if (panelRect is null || parentRect is null) return;
        if (parentRect.ScreenPointToLocalPoint(eventData.position, out var local))
        {
            // Measured from the press, not the previous step, so clamped steps add no drift.
            var offset = local - originalLocalPointerPosition;
            panelRect.localPosition = originalPanelLocalPosition + new Vector3(offset, 0f);
        }
        ClampToWindow();
    }

    /// <summary>Keeps the panel's rectangle within its parent's.</summary>
    public void ClampToWindow()
    {
        if (panelRect is null || parentRect is null) return;
        var p = panelRect.localPosition;
        // A parent spanning -400 to 400 and a panel spanning -50 to 50 give limits of -350 and
        // 350.
        var min = parentRect.rect.min - panelRect.rect.min;
        var max = parentRect.rect.max - panelRect.rect.max;
        // A panel larger than its parent gets max below min, which Math.Clamp rejects with an
        // exception; the inner Max pins it at min.
        panelRect.localPosition = new Vector3(Math.Clamp(p.X, min.X, Math.Max(min.X, max.X)), Math.Clamp(p.Y, min.Y, Math.Max(min.Y, max.Y)), p.Z);
    }
}
