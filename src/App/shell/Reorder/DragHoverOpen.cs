using Platform.Runtime;
using Platform.UI.EventSystems;

namespace App.Shell;

/// <summary>
/// Opens what its object stands for (a tab's page) when something is dragged over it and held there for
/// <see cref="holdSeconds"/>, so a dragged element can go on into a page that was hidden.
/// </summary>
public class DragHoverOpen : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public float holdSeconds = 0.4f;
    public Action? open;

    private double _since = -1;

    public void OnPointerEnter(PointerEventData eventData) => _since = eventData.dragging ? Time.time : -1;

    public void OnPointerExit(PointerEventData eventData) => _since = -1;

    protected override void Update()
    {
        if (_since < 0) return;
        if (!Platform.UI.UiSystem.For(Engine).EventSystem.GetPointerButton(PointerButton.Left))
        {
            _since = -1;
            return;
        }
        if (Time.time - _since < holdSeconds) return;
        _since = -1;
        open?.Invoke();
    }
}
