/*
 * Writes each pointer callback to a log, so that a test can compare the exact sequence of events.
 * Every handler passes its event name to Note, which also keeps the event data for closer checks.
 */
using Platform.Runtime;
using Platform.UI.EventSystems;

namespace Platform.Tests.UI;

/// <summary>Records every pointer event it receives as "name.Event".</summary>
public sealed class EventProbe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Settable, so several probes can be given the same list; it then shows the order of events
    /// across objects, told apart by name.
    /// </summary>
    public List<string> Log { get; set; } = new();
    /// <summary>
    /// Null until the first event arrives, then replaced by each later one.
    /// </summary>
    public PointerEventData? Last { get; private set; }

    private void Note(string what, PointerEventData e)
    {
        Last = e;
        Log.Add($"{gameObject.name}.{what}");
    }

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);
    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);
    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);
    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);
    public void OnDrag(PointerEventData eventData) => Note("Drag", eventData);
    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);
    public void OnScroll(PointerEventData eventData) => Note("Scroll", eventData);
}
