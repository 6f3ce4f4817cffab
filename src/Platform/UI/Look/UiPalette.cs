/*
 * Holds the colours, font size and corner radius that UiFactory reads while building a control.
 * Its properties can be set only during initialisation, so a variant is a new instance, and
 * assigning it to UiFactory.Palette affects controls built afterwards.
 */
namespace Platform.UI.Look;

/// <summary>The colours and sizes the default look builds controls with.</summary>
public sealed record UiPalette
{
    public static UiPalette Default { get; } = new();

    public Color Surface { get; init; } = Color.white;
    public Color Field { get; init; } = new(0.95f, 0.95f, 0.95f);
    public Color Accent { get; init; } = new Color32(0x21, 0x96, 0xF3);
    public Color Track { get; init; } = new(0.8f, 0.8f, 0.8f);
    public Color TextColor { get; init; } = new(0.13f, 0.13f, 0.13f);
    public Color PlaceholderColor { get; init; } = new(0.55f, 0.55f, 0.55f);
    public Color OnAccent { get; init; } = Color.white;
    public float FontSize { get; init; } = 14f;
    public float CornerRadius { get; init; } = 4f;
}
