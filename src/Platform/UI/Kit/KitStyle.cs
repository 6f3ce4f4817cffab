namespace Platform.UI.Kit;

/// <summary>The kit's look: sizes in canvas units and colours.</summary>
internal static class KitStyle
{
    public const int CanvasSortingOrder = 30000;
    public const float DialogWidth = 480f;
    public const float Padding = 24f;
    public const float TitleSize = 22f;
    public const float BodySize = 19f;
    // Button captions and a field's label no smaller than the body.
    public const float ButtonTextSize = 19f;
    public const float ButtonHeight = 36f;
    public const float ButtonWidth = 128f;
    public const float IconSize = 32f;
    public const float FieldHeight = 40f;
    public const float ProgressBarHeight = 4f;

    public static readonly Color Scrim = new(0f, 0f, 0f, 0.5f);
    public static readonly Color Surface = Color.white;
    public static readonly Color TitleColor = new(0.13f, 0.13f, 0.13f);
    public static readonly Color BodyColor = new(0.33f, 0.33f, 0.33f);
    // A blue dark enough for button captions on white (5.7:1).
    public static readonly Color Accent = new(0.08f, 0.40f, 0.75f);
    public static readonly Color FieldLine = new(0.74f, 0.74f, 0.74f);
    public static readonly Color AccentTrack = new(0.73f, 0.87f, 0.98f);
}
