namespace Platform.UI.EventSystems;

/// <summary>Text was typed while this object has keyboard focus.</summary>
public interface ITextInputHandler : IEventSystemHandler
{
    void OnTextInput(TextInputEventData eventData);
}
