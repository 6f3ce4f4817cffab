namespace Platform.UI.EventSystems;

/// <summary>The button that went down over this object came up (wherever the pointer is).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
