using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Monitor;

/// <summary>A panel of lead entries whose toggles form one group; its actions redraw the strip.</summary>
public class LeadsManager : MonoBehaviour
{
    public ToggleGroup? toggleGroup;
    public EKGManager? ekgManager;

    protected override void Start()
    {
        if (GetComponent<Vitals.VitalsManager>() is not null) ekgManager?.SnapShot();
    }

    public void RegisterToggle(Toggle toggle) => toggle.group = toggleGroup;

    public void UnRegisterToggles(Toggle toggle)
    {
        if (toggle.group == toggleGroup) toggle.group = null;
    }

    public void CreateECGListItems() => ekgManager?.SnapShot();

    public void ShowECGImage() => ekgManager?.SnapShot();
}
