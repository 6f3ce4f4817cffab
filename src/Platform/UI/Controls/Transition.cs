/*
 * Chooses between no visual transition and a colour tint.
 */
namespace Platform.UI.Controls;

public enum Transition
{
    None,
    ColorTint,
}
