namespace Platform.UI.EventSystems;

/// <summary>The wheel turned over this object; bubbles to the nearest parent that handles it.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
