/*
 * Names the swipe directions SwipeClassifier returns, judged y-up.
 */
namespace App.Shell;

public enum Swipe
{
    /// <summary>
    /// Zero, so a new StrongBox starts without a swipe.
    /// </summary>
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
