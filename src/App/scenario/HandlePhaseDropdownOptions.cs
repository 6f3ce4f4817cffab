using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>The phase menu: runs the action wired to the item picked.</summary>
public class HandlePhaseDropdownOptions : MonoBehaviour
{
    public DropdownOptions[] optionsHandle = [];

    public void OnItemSelected(int index)
    {
        if (index < 0 || index >= optionsHandle.Length) return;
        optionsHandle[index].onEvent?.Invoke();
    }
}
