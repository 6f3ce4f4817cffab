namespace Platform.UI.Controls;

public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content never leaves a gap inside the viewport: it stops at its edges.</summary>
    Clamped,
}
