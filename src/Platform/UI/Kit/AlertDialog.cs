namespace Platform.UI.Kit;

/// <summary>A modal alert: title, rich-text message, optional icon, one or two buttons.</summary>
public sealed class AlertDialog : KitDialog
{
    public AlertDialog(string title, string message, string? icon,
        string affirmativeText, Action? affirmative, string? dismissiveText, Action? dismissive)
        : base(title, icon)
    {
        Message = message ?? "";
        SetButtons(affirmativeText, affirmative, dismissiveText, dismissive);
    }

    public string Message { get; set; }
}
