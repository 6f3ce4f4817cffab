using System.Numerics;
using Platform.Runtime;
using Platform.UI.EventSystems;
using System.Runtime.CompilerServices;

namespace App.Shell;

/// <summary>
/// Classifies a finished mouse swipe (press to release) into up, down, left or right and writes it to the debug
/// log; the result lasts for the frame of the release. On the desktop the mouse is the only finger.
/// </summary>
public class SwipeDetection : MonoBehaviour
{
    public float MinSwipeLength = 5f;
    private static readonly EngineLocal<StrongBox<Swipe>> _swipeDirection = new(() => new StrongBox<Swipe>());

    /// <summary>The swipe of this frame, or none, of the current engine.</summary>
    public static Swipe SwipeDirection
    {
        get => _swipeDirection.Value.Value;
        set => _swipeDirection.Value.Value = value;
    }

    private Vector2 _firstClickPos;
    private Vector2 _secondClickPos;
    private Vector2 _currentSwipe;

    protected override void Update()
    {
        var input = EventSystem.current;
        if (input.GetPointerButtonDown(PointerButton.Left))
        {
            _firstClickPos = input.pointerPosition;
            return;
        }
        var direction = _swipeDirection.For(Engine);
        direction.Value = Swipe.None;
        if (!input.GetPointerButtonUp(PointerButton.Left)) return;

        _secondClickPos = input.pointerPosition;
        // Screen y grows downwards; a swipe is judged y-up.
        _currentSwipe = new Vector2(_secondClickPos.X - _firstClickPos.X, _firstClickPos.Y - _secondClickPos.Y);
        var result = SwipeClassifier.Classify(_currentSwipe, MinSwipeLength,
            input.GetKeyDown(Key.Up), input.GetKeyDown(Key.Down), input.GetKeyDown(Key.Left), input.GetKeyDown(Key.Right));
        if (result is null) return;
        direction.Value = result.Value;
        string? line = result switch
        {
            Swipe.Up => "swipt up",
            Swipe.Down => "swipt Down",
            Swipe.Left => "swipt Left",
            Swipe.Right => "swipt RIGHT",
            _ => null,
        };
        if (line is not null) Debug.Log(line);
    }
}
