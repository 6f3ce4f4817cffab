/*
 * Names the four ways a slider can run, two per axis.
 */
namespace Platform.UI.Controls;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
