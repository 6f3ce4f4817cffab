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
/// indicators and the microphone button; the devices drawer (opened by the overflow menu's Devices entry) with the
/// network panel, the device list and the live streams; the stream's controls in the video panel; and the banners
/// that announce a device joining.
/// </summary>
public static class SessionScreenControls
{
    public sealed record Parts(
        DevicesDrawer.Parts Devices, UiNetworkManager Indicators, MicrophoneButtonManager Microphone,
        DeviceConnected Announcements);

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
    /// <param name="videoPanel">The screen's floating video panel, shown when a stream opens.</param>
    /// <param name="videoContent">Its content area, which takes the stream's name, status and controls.</param>
    public static Parts Build(RectTransform root, TCPHandler? fileTransfer, SceneObject? videoPanel = null, RectTransform? videoContent = null)
    {
        var devices = DevicesDrawer.BuildInto(root, Singleton<DeviceManager>.Instance, fileTransfer, videoPanel, videoContent);
        var bar = UiBuild.Box(root, "SessionBarControls", 0, 0, 1280, AppTheme.AppBarHeight);
        bar.anchorMax = new System.Numerics.Vector2(1, 0);
        bar.sizeDelta = new System.Numerics.Vector2(0, AppTheme.AppBarHeight);
        var indicators = SessionBarControls.BuildIndicators(bar, 1024, 8);
        var microphone = SessionBarControls.BuildMicrophone(bar, 1184, 4);
        var announcements = BuildAnnouncements(root);
        return new Parts(devices, indicators, microphone, announcements);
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
