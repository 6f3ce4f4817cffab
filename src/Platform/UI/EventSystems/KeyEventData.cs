/*
 * Carries one key and its modifiers to IKeyDownHandler; shift and control each test one flag,
 * whatever other modifiers are set.
 */
namespace Platform.UI.EventSystems;

public sealed class KeyEventData : BaseEventData
{
    public KeyEventData(EventSystem eventSystem, Key key, KeyModifiers modifiers)
        : base(eventSystem)
    {
        this.key = key;
        this.modifiers = modifiers;
    }

    public Key key { get; }
    public KeyModifiers modifiers { get; }
    public bool shift => (modifiers & KeyModifiers.Shift) != 0;
    public bool control => (modifiers & KeyModifiers.Control) != 0;
}
