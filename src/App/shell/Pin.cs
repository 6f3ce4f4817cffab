namespace App.Shell;

/// <summary>
/// The edges of its parent a box keeps its distance to when the window resizes. Left and Right together stretch it
/// across, Top and Bottom together stretch it down; an axis with neither keeps the box centred on that axis.
/// </summary>
[Flags]
public enum Pin
{
    None = 0,
    Left = 1,
    Top = 2,
    Right = 4,
    Bottom = 8,
    TopLeft = Left | Top,
    TopRight = Right | Top,
    BottomLeft = Left | Bottom,
    BottomRight = Right | Bottom,
    /// <summary>Across the top: full width, fixed height.</summary>
    TopStretch = Left | Right | Top,
    /// <summary>Across the bottom: full width, fixed height.</summary>
    BottomStretch = Left | Right | Bottom,
    /// <summary>Down the left side: full height, fixed width.</summary>
    LeftStretch = Left | Top | Bottom,
    /// <summary>Down the right side: full height, fixed width.</summary>
    RightStretch = Right | Top | Bottom,
    /// <summary>Both ways: the box grows with its parent.</summary>
    Stretch = Left | Top | Right | Bottom,
}
