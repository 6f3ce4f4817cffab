using System.Numerics;
using System.Text;
using Raylib_cs;
using Platform.UI.EventSystems;

namespace Platform.Rendering;

/// <remarks>
/// The window library reports mouse buttons and keys as states read when it polls the window system: a press and
/// its release that arrive between two polls (a quick tap on a touchpad) leave no trace, and its native layer offers
/// no button callback to chain (the window toolkit it is built on is linked in without exported symbols) and no
/// event queue for buttons (its recording of input events is state-based as well). So the host polls more often
/// than it draws: every millisecond while it waits for the next frame it reads the window's events, notes each
/// change of a button or key (a button's with the pointer's place then), the typed characters and the wheel, and
/// hands them to the event system in order at the frame's start. A press and release inside one millisecond's poll
/// can still merge; a tap lasts longer.
/// </remarks>
public sealed partial class RaylibWindowHost
{
    private static readonly (MouseButton Native, PointerButton Button)[] Buttons =
    [
        (MouseButton.Left, PointerButton.Left), (MouseButton.Right, PointerButton.Right), (MouseButton.Middle, PointerButton.Middle),
    ];

    /// <summary>How often the host reads the window's events while it waits for the next frame.</summary>
    public static readonly TimeSpan InputPollInterval = TimeSpan.FromMilliseconds(1);

    private enum InputKind { ButtonDown, ButtonUp, KeyDown, KeyUp }

    private readonly record struct InputChange(InputKind Kind, Vector2 At, PointerButton Button, Key Key, KeyModifiers Modifiers);

    private readonly List<InputChange> _changes = new();
    private readonly StringBuilder _typed = new();
    private Vector2 _wheel;
    private Vector2 _lastPointer = new(float.NaN);

    public void PollInput(EventSystem events)
    {
        if (!_open) return;
        foreach (var change in _changes)
        {
            switch (change.Kind)
            {
                case InputKind.ButtonDown:
                    MoveTo(events, change.At);
                    events.InjectPointerDown(change.At, change.Button);
                    break;
                case InputKind.ButtonUp:
                    MoveTo(events, change.At);
                    events.InjectPointerUp(change.At, change.Button);
                    break;
                case InputKind.KeyDown: events.InjectKeyDown(change.Key, change.Modifiers); break;
                case InputKind.KeyUp: events.InjectKeyUp(change.Key); break;
            }
        }
        _changes.Clear();
        MoveTo(events, Raylib.GetMousePosition());
        if (_wheel != Vector2.Zero) events.InjectScroll(_lastPointer, _wheel);
        _wheel = Vector2.Zero;
        if (_typed.Length > 0) events.InjectText(_typed.ToString());
        _typed.Clear();
    }

    /// <summary>
    /// Notes what the last poll of the window's events saw: the changes of buttons (with the pointer's place) and
    /// keys, the characters typed, the wheel and the window's own changes. Called once after every poll.
    /// </summary>
    private void GatherInput()
    {
        if (!_open) return;
        NoteWindow();
        Vector2 pointer = Raylib.GetMousePosition();
        foreach (var (native, button) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(native)) _changes.Add(new InputChange(InputKind.ButtonDown, pointer, button, default, default));
            if (Raylib.IsMouseButtonReleased(native)) _changes.Add(new InputChange(InputKind.ButtonUp, pointer, button, default, default));
        }
        var mods = CurrentModifiers();
        foreach (var (native, key) in RaylibKeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(native) || Raylib.IsKeyPressedRepeat(native)) _changes.Add(new InputChange(InputKind.KeyDown, default, default, key, mods));
            if (Raylib.IsKeyReleased(native)) _changes.Add(new InputChange(InputKind.KeyUp, default, default, key, default));
        }
        _wheel += Raylib.GetMouseWheelMoveV();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        }
    }

    private void MoveTo(EventSystem events, Vector2 pointer)
    {
        if (pointer == _lastPointer) return;
        events.InjectPointerMove(pointer);
        _lastPointer = pointer;
    }

    private static KeyModifiers CurrentModifiers()
    {
        var mods = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) mods |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) mods |= KeyModifiers.Control;
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) mods |= KeyModifiers.Alt;
        return mods;
    }
}
