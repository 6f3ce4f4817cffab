using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;

namespace App.Assessment;

/// <summary>
/// Reports a press held still on a checklist row for <see cref="holdSeconds"/>, once per press. A press that moves
/// further than <see cref="tolerance"/> is a drag of the list and reports nothing.
/// </summary>
public class TaskHold : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public float holdSeconds = 0.6f;
    public float tolerance = 12;
    public ScreenEvent onHeld = new();

    private bool _pressed;
    private float _held;
    private Vector2 _pressedAt;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        _pressed = true;
        _held = 0;
        _pressedAt = eventData.position;
    }

    public void OnPointerUp(PointerEventData eventData) => _pressed = false;

    protected override void OnDisable() => _pressed = false;

    protected override void Update()
    {
        if (!_pressed) return;
        if (Vector2.Distance(UiSystem.For(Engine).EventSystem.pointerPosition, _pressedAt) > tolerance)
        {
            _pressed = false;
            return;
        }
        _held += Time.deltaTime;
        if (_held < holdSeconds) return;
        _pressed = false;
        onHeld.Invoke();
    }
}
