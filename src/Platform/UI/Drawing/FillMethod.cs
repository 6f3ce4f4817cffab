/*
 * Selects how a fill is cut; FillInfo.IsPartialRadial is true for Radial360 below amount 1.
 */
namespace Platform.UI.Drawing;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
