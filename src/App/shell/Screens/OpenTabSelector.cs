using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// The navigation bar starts with the first screen's button selected on every screen; on the other screens this
/// selects the open screen's button right after the bar has started, as a press of that button does.
/// </summary>
internal sealed class OpenTabSelector : MonoBehaviour
{
    private NavButtonHandler? _nav;
    private Action? _press;

    public void Set(NavButtonHandler nav, Action press) => (_nav, _press) = (nav, press);

    protected override void Start()
    {
        if (_nav is not null && !_nav.IsDestroyed) _press?.Invoke();
    }
}
