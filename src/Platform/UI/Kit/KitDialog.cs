using Platform.Runtime;

namespace Platform.UI.Kit;

/// <summary>
/// A modal dialog of the widget kit, apart from its look: title, optional icon, up to two buttons with optional
/// callbacks. A press calls the button's callback and then closes the dialog; a closed dialog ignores presses.
/// </summary>
public abstract class KitDialog
{
    private Action? _affirmativeCallback;
    private Action? _dismissiveCallback;

    protected KitDialog(string title, string? icon)
    {
        Title = title ?? "";
        Icon = icon;
    }

    public string Title { get; set; }
    public string? Icon { get; }

    /// <summary>Text of the affirmative button; none for a dialog without buttons.</summary>
    public string? AffirmativeText { get; private set; }

    /// <summary>Text of the dismissive button; none when the dialog has only one button.</summary>
    public string? DismissiveText { get; private set; }

    public bool HasAffirmativeButton => AffirmativeText is not null;
    public bool HasDismissiveButton => !string.IsNullOrEmpty(DismissiveText);

    public bool IsOpen { get; private set; }

    /// <summary>Raised once, when the dialog closes for any reason.</summary>
    public event Action<KitDialog>? Closed;

    internal DialogManager? Manager { get; set; }

    /// <summary>The dialog's root object: a full-screen scrim holding the panel; none until the kit builds it.</summary>
    public SceneObject? View { get; internal set; }

    /// <summary>Puts the dialog on screen, above every open dialog.</summary>
    public void Show()
    {
        if (IsOpen || Manager is null) return;
        IsOpen = true;
        Manager.Add(this);
        if (View is null || !View.Exists()) return;
        View.SetActive(true);
        View.SetAsLastSibling();
    }

    protected void SetButtons(string? affirmativeText, Action? affirmative, string? dismissiveText, Action? dismissive)
    {
        AffirmativeText = affirmativeText ?? "";
        _affirmativeCallback = affirmative;
        DismissiveText = dismissiveText;
        _dismissiveCallback = dismissive;
    }

    protected void SetNoButtons() => AffirmativeText = DismissiveText = null;

    /// <summary>The affirmative button was pressed (a click, or Enter while this dialog is on top).</summary>
    public void PressAffirmative()
    {
        if (!IsOpen || !HasAffirmativeButton) return;
        OnAffirmative(_affirmativeCallback);
        Hide();
    }

    /// <summary>The dismissive button was pressed (a click, or Esc while this dialog is on top).</summary>
    public void PressDismissive()
    {
        if (!IsOpen || !HasDismissiveButton) return;
        _dismissiveCallback?.Invoke();
        Hide();
    }

    /// <summary>Closes the dialog without calling a button's callback.</summary>
    public void Hide()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Manager?.Remove(this);
        if (View is not null && View.Exists()) View.Engine.Destroy(View);
        Closed?.Invoke(this);
    }

    protected virtual void OnAffirmative(Action? callback) => callback?.Invoke();
}
