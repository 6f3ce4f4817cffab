namespace Platform.UI.Graphics;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rectangle's width.</summary>
    Wrap,
    /// <summary>Lines run past the rectangle's edge.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit below the rectangle's bottom are not drawn (the first line always is).</summary>
    Truncate,
    Overflow,
}
