/*
 * Tells ContentSizeFitter which reported size, if any, to apply.
 */
namespace Platform.UI.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
