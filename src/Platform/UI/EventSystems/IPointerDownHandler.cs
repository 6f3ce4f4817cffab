namespace Platform.UI.EventSystems;

/// <summary>A button went down over this object; bubbles to the nearest parent that handles it.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
