using System.Numerics;
using Platform.UI.EventSystems;

namespace App.Shell;

/// <summary>
/// Turns desktop input into the two-finger distances of a pinch: a ctrl+drag moves one finger with the pointer
/// and its mirror image about the press point; a wheel turn spreads (up) or closes (down) two fingers by
/// <see cref="WheelPixels"/> per unit.
/// </summary>
public sealed class DesktopPinch
{
    public const float WheelBaseDistance = 200f;

    private Vector2? _anchor;
    private Vector2 _last;

    public float WheelPixels { get; set; } = 10f;

    /// <summary>True in a frame with two fingers down, with their distance before and after this frame's moves.</summary>
    public bool TryRead(EventSystem input, out float previousDistance, out float currentDistance)
    {
        previousDistance = currentDistance = 0f;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (ctrl && input.GetPointerButton(PointerButton.Left))
        {
            var p = input.pointerPosition;
            if (_anchor is null)
            {
                _anchor = p;
                _last = p;
                return false;
            }
            previousDistance = 2f * Vector2.Distance(_last, _anchor.Value);
            currentDistance = 2f * Vector2.Distance(p, _anchor.Value);
            _last = p;
            return true;
        }
        _anchor = null;
        if (input.scrollDelta.Y == 0f) return false;
        previousDistance = WheelBaseDistance;
        currentDistance = WheelBaseDistance + input.scrollDelta.Y * WheelPixels;
        return true;
    }
}
