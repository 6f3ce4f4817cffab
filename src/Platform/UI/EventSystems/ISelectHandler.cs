namespace Platform.UI.EventSystems;

/// <summary>This object became the one with keyboard focus.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
