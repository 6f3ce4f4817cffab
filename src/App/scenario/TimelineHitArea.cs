using Platform.Runtime;
using Platform.UI.EventSystems;

namespace App.Scenarios;

/// <summary>
/// The timeline view's hit area ("AllStates"): knows whether the pointer was pressed on the view itself (the empty
/// canvas or a phase, not a card), which is where a drag pans the camera.
/// </summary>
public class TimelineHitArea : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string ObjectName = "AllStates";

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => IsPressed = eventData.button == PointerButton.Left;

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected override void OnDisable() => IsPressed = false;
}
