using Platform.UI.EventSystems;

namespace Platform.UI.Controls;

/// <summary>Raises <see cref="onClick"/> when clicked with the primary button while it can be used.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; private set; } = new();

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        onClick = onClick.Clone();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
