using System.Numerics;

namespace Platform.UI.EventSystems;

public sealed partial class EventSystem
{
    private readonly bool[] _buttonHeld = new bool[3];
    private readonly bool[] _buttonDown = new bool[3];
    private readonly bool[] _buttonUp = new bool[3];

    public Vector2 pointerPosition { get; private set; }

    /// <summary>The wheel movement gathered this frame.</summary>
    public Vector2 scrollDelta { get; private set; }

    public bool GetPointerButton(PointerButton button) => _buttonHeld[(int)button];
    public bool GetPointerButtonDown(PointerButton button) => _buttonDown[(int)button];
    public bool GetPointerButtonUp(PointerButton button) => _buttonUp[(int)button];

    private void BeginPointerFrame()
    {
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        scrollDelta = Vector2.Zero;
    }

    private void HandlePointerMove(Vector2 position) => pointerPosition = position;

    private void HandlePointerDown(Vector2 position, PointerButton button)
    {
        pointerPosition = position;
        _buttonHeld[(int)button] = true;
        _buttonDown[(int)button] = true;
    }

    private void HandlePointerUp(Vector2 position, PointerButton button)
    {
        pointerPosition = position;
        _buttonHeld[(int)button] = false;
        _buttonUp[(int)button] = true;
    }

    private void HandleScroll(Vector2 position, Vector2 delta)
    {
        pointerPosition = position;
        scrollDelta += delta;
    }
}
