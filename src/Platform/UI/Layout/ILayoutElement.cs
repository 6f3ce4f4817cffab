namespace Platform.UI.Layout;

/// <summary>
/// Reports the sizes a layout group may give an object. A negative value means "no opinion"; among several
/// elements on one object the highest <see cref="layoutPriority"/> with an opinion wins, ties take the largest.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }

    /// <summary>Called before the widths are read, children before parents.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called before the heights are read, after every width has been set.</summary>
    void CalculateLayoutInputVertical();
}
