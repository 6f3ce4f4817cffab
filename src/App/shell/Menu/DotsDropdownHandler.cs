/*
 * Listens to a dropdown from Start on and maps the selected index to an action: 0 opens the
 * account window through LoginManager, 1 activates the devices panel, 2 writes a log line, and
 * other values do nothing.
 */
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Shell;

/// <summary>The three-dots overflow menu of the app bar: account window, known-devices panel.</summary>
public class DotsDropdownHandler : MonoBehaviour
{
    public const int AccountItem = 0;
    public const int DevicesItem = 1;

    public LoginManager? loginManager;
    public SceneObject? devicesPanel;
    public DropdownMenu? myDropdown;

    protected override void Start()
    {
        myDropdown ??= GetComponent<DropdownMenu>();
        // The event's argument is ignored; the handler reads selectedIndex instead, so it can also
        // be called without the event.
        myDropdown?.onItemSelected.AddListener(_ => OnDropdownItemSelect());
    }

    public void OnDropdownItemSelect()
    {
        if (myDropdown is null) return;
        int item = myDropdown.selectedIndex;
        switch (item)
        {
            case AccountItem:
                loginManager?.OnShowLoginOptions();
                break;
            case DevicesItem:
                devicesPanel?.SetActive(true);
                break;
            case 2:
                Debug.Log("Overflow menu item 2 selected");
                break;
        }
    }

    public void ResetDropDown()
    {
        // Leaves the menu on -1, an index that no case handles.
        if (myDropdown is not null) myDropdown.selectedIndex = -1;
    }
}
