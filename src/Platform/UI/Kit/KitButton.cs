using Platform.Runtime;
using Platform.UI.EventSystems;

namespace Platform.UI.Kit;

/// <summary>The kit's flat text button: a click with the primary button runs its action.</summary>
internal sealed class KitButton : Behaviour, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) Clicked?.Invoke();
    }
}
