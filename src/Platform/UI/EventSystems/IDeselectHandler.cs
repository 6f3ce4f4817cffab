namespace Platform.UI.EventSystems;

/// <summary>This object lost keyboard focus.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
