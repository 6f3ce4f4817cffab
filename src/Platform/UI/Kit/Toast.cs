namespace Platform.UI.Kit;

/// <summary>One toast: a message shown for a time on a coloured panel.</summary>
public sealed record Toast(string Message, float Duration, Color PanelColor, Color TextColor, int FontSize)
{
    public const float DefaultDuration = 2f;
    public const int DefaultFontSize = 16;
    public static readonly Color DefaultPanelColor = new(0.2f, 0.2f, 0.2f, 0.9f);

    /// <summary>A toast with the kit's default duration and look.</summary>
    public static Toast WithDefaults(string message) => new(message, DefaultDuration, DefaultPanelColor, Color.white, DefaultFontSize);
}
