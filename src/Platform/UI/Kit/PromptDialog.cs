namespace Platform.UI.Kit;

/// <summary>A modal one-field text prompt; the affirmative button hands the field's text to its callback.</summary>
public sealed class PromptDialog : KitDialog
{
    private readonly Action<string>? _affirmative;

    public PromptDialog(string title, string fieldLabel, string? icon,
        string affirmativeText, Action<string>? affirmative, string? dismissiveText, Action? dismissive)
        : base(title, icon)
    {
        FieldLabel = fieldLabel ?? "";
        _affirmative = affirmative;
        SetButtons(affirmativeText, null, dismissiveText, dismissive);
    }

    public string FieldLabel { get; }

    /// <summary>The text in the field; the view keeps it in step with what the user types.</summary>
    public string FieldText { get; set; } = "";

    protected override void OnAffirmative(Action? _) => _affirmative?.Invoke(FieldText);
}
