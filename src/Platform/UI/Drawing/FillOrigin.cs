namespace Platform.UI.Drawing;

/// <summary>Where a fill starts: for horizontal fills Left/Right, vertical Top/Bottom, radial the angle it starts at.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
