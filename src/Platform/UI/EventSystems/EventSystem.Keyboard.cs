/*
 * Keeps the keyboard state that callers poll and forwards key presses and text to the selected
 * object. ProcessFrame calls BeginFrameState before it dispatches the queue, so the per-frame sets
 * and text describe only the current frame's events, while _held carries over between frames.
 */
namespace Platform.UI.EventSystems;

public sealed partial class EventSystem
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _downThisFrame = new();
    private readonly HashSet<Key> _upThisFrame = new();
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Modifiers of the last key pressed.</summary>
    public KeyModifiers modifiers { get; private set; }

    /// <summary>Text typed during the events of this frame.</summary>
    public string inputString { get; private set; } = "";

    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>True in the frame whose events pressed <paramref name="key"/>.</summary>
    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => _upThisFrame.Contains(key);

    public IReadOnlyCollection<Key> keysDownThisFrame => _downThisFrame;

    private void BeginFrameState()
    {
        _downThisFrame.Clear();
        _upThisFrame.Clear();
        _typed.Clear();
        inputString = "";
        BeginPointerFrame();
    }

    private void HandleKeyDown(Key key, KeyModifiers mods)
    {
        // A repeated key-down leaves _held unchanged but marks the key as down again in that
        // frame.
        _held.Add(key);
        _downThisFrame.Add(key);
        modifiers = mods;
        ExecuteEvents.Execute<IKeyDownHandler>(currentSelectedGameObject, new KeyEventData(this, key, mods), (h, d) => h.OnKeyDown((KeyEventData)d));
    }

    /// <summary>
    /// Raises no event and leaves modifiers alone. A key pressed and released within one frame
    /// reports both down and up, yet GetKey is false.
    /// </summary>
    private void HandleKeyUp(Key key)
    {
        _held.Remove(key);
        _upThisFrame.Add(key);
    }

    private void HandleText(string text)
    {
        _typed.Append(text);
        // Two events "a" and "b" in one frame make inputString "ab", while the handler gets each
        // piece separately.
        inputString = _typed.ToString();
        ExecuteEvents.Execute<ITextInputHandler>(currentSelectedGameObject, new TextInputEventData(this, text), (h, d) => h.OnTextInput((TextInputEventData)d));
    }
}
