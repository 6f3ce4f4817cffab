/*
 * Names three fade states: at rest, fading in and fading out.
 */
namespace App.Shell;

public enum PanelState
{
    Idle = 0,
    FadeIn = 1,
    FadeOut = 2,
}
