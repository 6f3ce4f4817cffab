using Platform.Runtime;

namespace App.Network;

/// <summary>Shows the announcement panels of a device's kind when such a device reports its kind; hiding them is the screen's.</summary>
public class DeviceConnected : MonoBehaviour
{
    public List<DeviceInfo> devices = new();

    /// <summary>Raised after the panels of a kind were shown, for the screen that hides them again.</summary>
    public event Action<DeviceInfo>? PanelShown;

    protected override void Start() => NetworkScenarioManager.OnDeviceConnected += Show;

    protected override void OnDestroy() => NetworkScenarioManager.OnDeviceConnected -= Show;

    private void Show(DeviceType kind)
    {
        foreach (var info in devices.Where(d => d.m_deviceType == kind))
        {
            info.m_panel?.SetActive(true);
            PanelShown?.Invoke(info);
        }
    }
}
