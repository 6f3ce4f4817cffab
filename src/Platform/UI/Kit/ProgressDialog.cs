namespace Platform.UI.Kit;

/// <summary>A modal, indeterminate linear progress dialog without buttons; its caller changes the body text and hides it.</summary>
public sealed class ProgressDialog : KitDialog
{
    public ProgressDialog(string header, string details, string? icon)
        : base(header, icon)
    {
        Details = details ?? "";
        SetNoButtons();
    }

    public string Details { get; set; }
}
