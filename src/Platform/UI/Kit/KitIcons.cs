namespace Platform.UI.Kit;

/// <summary>Names of the kit's own icons.</summary>
public static class KitIcons
{
    public const string HourglassEmpty = "hourglass_empty";
}
