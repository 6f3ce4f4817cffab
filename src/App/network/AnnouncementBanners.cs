using Platform.Runtime;

namespace App.Network;

/// <summary>The screen's side of the announcement panels: one shows at a time, and hides again after a few seconds.</summary>
public class AnnouncementBanners : MonoBehaviour
{
    public const float ShownSeconds = 4f;

    public DeviceConnected? announcements;

    protected override void Start()
    {
        if (announcements is not null) announcements.PanelShown += OnShown;
    }

    protected override void OnDestroy()
    {
        if (announcements is not null) announcements.PanelShown -= OnShown;
    }

    private void OnShown(DeviceInfo shown)
    {
        foreach (var other in announcements!.devices)
        {
            if (other.m_panel is not null && !ReferenceEquals(other.m_panel, shown.m_panel)) other.m_panel.SetActive(false);
        }
        CancelInvoke(nameof(HideAll));
        Invoke(nameof(HideAll), ShownSeconds);
    }

    public void HideAll()
    {
        foreach (var info in announcements?.devices ?? []) info.m_panel?.SetActive(false);
    }
}
