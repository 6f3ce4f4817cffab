namespace Platform.UI.Kit;

/// <summary>Names of the kit's own icons.</summary>
public static class KitIcons
{
    public const string HourglassEmpty = "hourglass_empty";

    /// <summary>A triangle with an exclamation mark: a question whose answer cannot be undone.</summary>
    public const string Warning = "warning";

    /// <summary>A plus: something new is made.</summary>
    public const string Create = "add";
}
