/*
 * Asks a yes/no question in a window and hands the answer to one pending callback. Awake registers
 * the first live popup of an engine in _instances and destroys later ones, and OnDestroy frees the
 * slot. DisplayDialog shows the window and stores the callback; a click method then invokes it
 * with a boxed true or false, after which HideDialog closes the window and drops it.
 */
using System.Runtime.CompilerServices;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>A screen panel that asks a yes/no question; the first one on a screen is the registered popup.</summary>
public class PopupDialog : MonoBehaviour
{
    private static readonly EngineLocal<StrongBox<PopupDialog?>> _instances = new(() => new StrongBox<PopupDialog?>());

    public SceneObject? Window;
    public Text? title;
    public Text? message;
    public Text? affirmative_message;
    public Text? negative_message;
    public Button? Affirmative;
    public Button? Negative;

    /// <summary>The pending answer callback; it receives an object holding the boolean answer.</summary>
    public Action<object>? callback { get; set; }

    /// <summary>The current engine's registered popup, or none.</summary>
    public static PopupDialog? Instances => Engine.HasCurrent ? Registered(Engine.Current) : null;

    protected override void Awake()
    {
        var registered = Registered(Engine);
        if (registered is not null && registered != this) Engine.Destroy(gameObject);
        else _instances.For(Engine).Value = this;
        Window?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake also comes through here, so the slot is cleared only by
        // the popup that holds it.
        var slot = _instances.For(Engine);
        if (slot.Value == this) slot.Value = null;
    }

    /// <summary>
    /// A popup that no longer exists counts as none, which lets the next one register.
    /// </summary>
    private static PopupDialog? Registered(Engine engine) => _instances.For(engine).Value is { } popup && popup.Exists() ? popup : null;

    public void SetTitle(string newTitle) => SetText(title, newTitle);

    public void SetMessage(string newMessage) => SetText(message, newMessage);

    public void SetAffirmativeMessage(string text) => SetText(affirmative_message, text);

    public void SetNegativeMessage(string text) => SetText(negative_message, text);

    public void DisplayDialog(Action<object>? answer)
    {
        Window?.SetActive(true);
        // Replaces a callback still waiting from an earlier question; that one gets no answer.
        callback = answer;
    }

    public void HideDialog()
    {
        Window?.SetActive(false);
        callback = null;
    }

    public void Affirmative_click() => Answer(true);

    public void Negative_click() => Answer(false);

    private void Answer(bool answer)
    {
        // Runs while the window is still open; with no callback, a click only closes the window.
        callback?.Invoke(answer);
        HideDialog();
    }

    private static void SetText(Text? control, string text)
    {
        if (control is not null) control.text = text;
    }
}
