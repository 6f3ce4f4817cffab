using System.Numerics;

namespace App.Shell;

/// <summary>
/// Turns desktop input into the fingers of a touch screen, one frame at a time. A press held on the view is one
/// finger. A ctrl+drag is two fingers: the pointer and its mirror image about the press point. A wheel turn over
/// the view is two fingers about the pointer that spread (wheel up) or close (down) by <see cref="WheelPixels"/> per
/// unit; they stay down, still, for <see cref="WheelLingerFrames"/> frames after the last turn, so a gesture of
/// several turns is one pinch.
/// </summary>
public sealed class DesktopTouches
{
    public const float WheelBaseDistance = 200f;

    private Vector2 _last;
    private bool _held;
    private bool _mirrored;
    private Vector2 _anchor;
    private int _wheelFrames = -1;
    private float _wheelDistance;
    private Vector2 _wheelAnchor;

    public float WheelPixels { get; set; } = 10f;
    public int WheelLingerFrames { get; set; } = 10;

    /// <summary>The input of one frame.</summary>
    public readonly record struct Frame(Vector2 pointer, bool buttonHeld, bool buttonDown, bool ctrl, float wheel, bool pressedOnView, bool overView);

    /// <summary>The fingers of this frame.</summary>
    public IReadOnlyList<Touch> Read(Frame f)
    {
        var touches = new List<Touch>(2);
        if (f.buttonHeld && f.pressedOnView)
        {
            _wheelFrames = -1;
            bool began = f.buttonDown || !_held || f.ctrl != _mirrored;
            if (began) _anchor = f.pointer;
            var delta = began ? Vector2.Zero : f.pointer - _last;
            var phase = began ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(f.pointer, delta, phase));
            if (f.ctrl) touches.Add(new Touch(2 * _anchor - f.pointer, -delta, phase));
            _held = true;
            _mirrored = f.ctrl;
            _last = f.pointer;
            return touches;
        }
        _held = false;
        _last = f.pointer;
        if (f.wheel != 0f && f.overView)
        {
            bool began = _wheelFrames < 0;
            if (began)
            {
                _wheelAnchor = f.pointer;
                _wheelDistance = WheelBaseDistance;
            }
            float previous = _wheelDistance;
            _wheelDistance = Math.Max(2f, _wheelDistance + f.wheel * WheelPixels);
            _wheelFrames = WheelLingerFrames;
            return Pair(previous, _wheelDistance, began ? TouchPhase.Began : TouchPhase.Moved);
        }
        if (_wheelFrames > 0)
        {
            _wheelFrames--;
            return Pair(_wheelDistance, _wheelDistance, TouchPhase.Stationary);
        }
        _wheelFrames = -1;
        return touches;
    }

    private Touch[] Pair(float previous, float current, TouchPhase phase)
    {
        var half = new Vector2(current / 2, 0);
        var move = new Vector2((current - previous) / 2, 0);
        return [new Touch(_wheelAnchor - half, -move, phase), new Touch(_wheelAnchor + half, move, phase)];
    }
}
