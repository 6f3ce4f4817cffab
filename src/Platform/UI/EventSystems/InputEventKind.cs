/*
 * Tags each InputEvent with the sort of input it carries.
 */
namespace Platform.UI.EventSystems;

internal enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    Scroll,
    KeyDown,
    KeyUp,
    Text,
}
