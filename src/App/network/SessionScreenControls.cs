using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Network;

/// <summary>
/// The live session's controls on the live-session screen, over its body and app bar: in the app bar the connection
/// indicators, the microphone button and the entry to the devices drawer; the drawer with the network panel, the
/// device list and the live streams; the video panel; and the banners that announce a device joining.
/// </summary>
public static class SessionScreenControls
{
    public sealed record Parts(
        DevicesDrawer.Parts Devices, UiNetworkManager Indicators, MicrophoneButtonManager Microphone, Button DevicesEntry,
        DeviceConnected Announcements);

    public const string DevicesEntryName = "DevicesEntry";

    private static readonly (DeviceType Kind, string Text)[] Banners =
    [
        (DeviceType.Hololens1, "A HoloLens headset joined the session"),
        (DeviceType.Hololens2, "A HoloLens headset joined the session"),
        (DeviceType.Vitals, "A vitals display joined the session"),
        (DeviceType.Remote, "A remote joined the session"),
        (DeviceType.PC, "A PC joined the session"),
        (DeviceType.Viewer, "A viewer joined the session"),
    ];

    /// <param name="root">The screen's canvas: the controls come after everything on it, and the dialogs attached later lie over them.</param>
    public static Parts Build(RectTransform root, TCPHandler? fileTransfer)
    {
        var devices = DevicesDrawer.BuildInto(root, Singleton<DeviceManager>.Instance, fileTransfer);
        var bar = UiBuild.Box(root, "SessionBarControls", 0, 0, 1280, AppTheme.AppBarHeight);
        bar.anchorMax = new System.Numerics.Vector2(1, 0);
        bar.sizeDelta = new System.Numerics.Vector2(0, AppTheme.AppBarHeight);
        var indicators = SessionBarControls.BuildIndicators(bar, 1024, 8);
        var microphone = SessionBarControls.BuildMicrophone(bar, 1184, 4);
        var entry = BuildDevicesEntry(bar, devices.Root);
        var announcements = BuildAnnouncements(root);
        return new Parts(devices, indicators, microphone, entry, announcements);
    }

    // Where the app bar's overflow menu will stand, with its Devices entry opening the same drawer.
    private static Button BuildDevicesEntry(RectTransform bar, SceneObject drawer)
    {
        var entry = UiBuild.HitButton(bar, DevicesEntryName, 1232, 0, 48, 48, () => drawer.SetActive(!drawer.activeSelf), AppTheme.BarHover);
        entry.rectTransform.AnchorRight();
        using var bundle = ContentBundle.Load(DevicesDrawer.BundleName);
        var icon = UiBuild.Panel(entry.rectTransform, "Icon", 10, 10, 28, 28, Color.white);
        icon.texture = bundle?.LoadImage("devices");
        icon.raycastTarget = false;
        return entry;
    }

    private static DeviceConnected BuildAnnouncements(RectTransform root)
    {
        var holder = UiBuild.Box(root, "Announcements", 968, 52, 304, 56);
        holder.AnchorRight();
        var announcements = holder.gameObject.AddComponent<DeviceConnected>();
        foreach (var (kind, text) in Banners)
        {
            var banner = UiBuild.Panel(holder, kind + "Banner", 0, 0, 304, 56, AppTheme.Surface, 6);
            banner.raycastTarget = false;
            UiBuild.Panel(banner.rectTransform, "Mark", 0, 0, 6, 56, InstructorViewLook.Accent, 3).raycastTarget = false;
            var label = UiBuild.Label(banner.rectTransform, "Text", text, 18, 0, 276, 56, 14, AppTheme.BodyText, style: FontStyle.Bold);
            label.horizontalOverflow = HorizontalWrapMode.Wrap;
            banner.gameObject.SetActive(false);
            announcements.devices.Add(new DeviceInfo { m_deviceType = kind, m_panel = banner.gameObject });
        }
        holder.gameObject.AddComponent<AnnouncementBanners>().announcements = announcements;
        return announcements;
    }
}
