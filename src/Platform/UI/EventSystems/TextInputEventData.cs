/*
 * Carries typed text, fixed at construction, to ITextInputHandler.OnTextInput.
 */
namespace Platform.UI.EventSystems;

public sealed class TextInputEventData : BaseEventData
{
    public TextInputEventData(EventSystem eventSystem, string text)
        : base(eventSystem) => this.text = text;

    public string text { get; }
}
