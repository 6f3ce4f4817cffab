namespace Platform.UI.Graphics;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit below the rectangle's bottom are not drawn (the first line always is).</summary>
    Truncate,
    Overflow,
}
