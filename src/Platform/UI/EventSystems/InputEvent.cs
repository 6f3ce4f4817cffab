using System.Numerics;

namespace Platform.UI.EventSystems;

/// <summary>One injected input event, waiting for the next frame start.</summary>
internal readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    Vector2 Delta = default,
    PointerButton Button = PointerButton.Left,
    Key Key = Key.None,
    KeyModifiers Modifiers = KeyModifiers.None,
    string? Text = null);
