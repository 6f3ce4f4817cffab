namespace Platform.UI.EventSystems;

/// <summary>A key went down while this object has keyboard focus.</summary>
public interface IKeyDownHandler : IEventSystemHandler
{
    void OnKeyDown(KeyEventData eventData);
}
