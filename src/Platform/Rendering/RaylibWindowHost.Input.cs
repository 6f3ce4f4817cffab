using System.Numerics;
using System.Text;
using Raylib_cs;
using Platform.UI.EventSystems;

namespace Platform.Rendering;

public sealed partial class RaylibWindowHost
{
    private static readonly (MouseButton Native, PointerButton Button)[] Buttons =
    [
        (MouseButton.Left, PointerButton.Left), (MouseButton.Right, PointerButton.Right), (MouseButton.Middle, PointerButton.Middle),
    ];

    private readonly StringBuilder _typed = new();
    private Vector2 _lastPointer = new(float.NaN);

    public void PollInput(EventSystem events)
    {
        if (!_open) return;
        WatchWindow();
        Vector2 pointer = Raylib.GetMousePosition();
        if (pointer != _lastPointer)
        {
            events.InjectPointerMove(pointer);
            _lastPointer = pointer;
        }
        foreach (var (native, button) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(native)) events.InjectPointerDown(pointer, button);
            if (Raylib.IsMouseButtonReleased(native)) events.InjectPointerUp(pointer, button);
        }
        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) events.InjectScroll(pointer, wheel);
        PollKeys(events);
        PollText(events);
    }

    private static void PollKeys(EventSystem events)
    {
        var mods = CurrentModifiers();
        foreach (var (native, key) in RaylibKeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(native) || Raylib.IsKeyPressedRepeat(native)) events.InjectKeyDown(key, mods);
            if (Raylib.IsKeyReleased(native)) events.InjectKeyUp(key);
        }
    }

    private void PollText(EventSystem events)
    {
        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        }
        if (_typed.Length > 0) events.InjectText(_typed.ToString());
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
