/*
 * Decides whether GridLayoutGroup fills row by row or column by column.
 */
namespace Platform.UI.Layout;

public enum GridAxis
{
    Horizontal,
    Vertical,
}
