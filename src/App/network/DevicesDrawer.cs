using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Network;

/// <summary>
/// The look of the devices drawer of the live-session screen, over the right of the screen: the network panel
/// (LAN discovery or the session pin, and the switch), the known devices with their kind, name and status, and
/// the connected headsets' live streams; and the video panel that a stream opens. The registry's list side is
/// wired to the rows built here.
/// </summary>
public static class DevicesDrawer
{
    public const float DrawerX = 880;
    public const float DrawerWidth = 400;
    public const float DeviceRowHeight = 56;

    /// <summary>The status chip's place in a device row, at its right end.</summary>
    public const float StatusChipLeft = 236, StatusChipWidth = 148;
    public const float StreamRowHeight = 48;
    public const string BundleName = "devices";

    private static readonly Color StatusChipText = new Color32(20, 24, 28, 255);
    private static readonly Color VideoFace = new Color32(28, 32, 36, 255);

    /// <summary>What the drawer is made of; <see cref="Root"/> is shown and hidden to open and close it.</summary>
    public sealed record Parts(
        SceneObject Root, RectTransform Panel, NetworkSwitchController Network, RectTransform DeviceList, RectTransform StreamList,
        SceneObject VideoPanel, VideoOverlayFade VideoControls, Button OpenInPlayer);

    /// <summary>The drawer and the video panel on a canvas of their own, over the screen.</summary>
    public static Parts Build(Engine engine, DeviceManager registry, TCPHandler? fileTransfer = null) =>
        BuildInto(OverlayCanvas(engine), registry, fileTransfer);

    /// <summary>A canvas over the screen's own (under the side drawer and the dialogs) for the session's controls.</summary>
    public static RectTransform OverlayCanvas(Engine engine)
    {
        var canvasObject = new SceneObject(engine, "DevicesCanvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.scaleWithScreenSize = true;
        canvas.sortingOrder = 9;
        return canvas.rectTransform;
    }

    /// <summary>The drawer and the video panel under <paramref name="root"/>, a canvas of the screen's size.</summary>
    /// <param name="videoPanel">A floating panel of the screen's for the stream (with <paramref name="videoContent"/>, its content
    /// area); without one the drawer builds a plain panel of its own.</param>
    public static Parts BuildInto(RectTransform root, DeviceManager registry, TCPHandler? fileTransfer = null,
        SceneObject? videoPanel = null, RectTransform? videoContent = null)
    {
        var drawerRoot = UiBuild.Fill(root, "DevicesDrawer");
        drawerRoot.gameObject.SetActive(false);
        var scrim = UiBuild.HitButton(drawerRoot, "Scrim", 0, AppTheme.AppBarHeight, DrawerX, 800 - AppTheme.AppBarHeight,
            () => drawerRoot.gameObject.SetActive(false));
        scrim.GetComponent<Image>()!.color = AppTheme.Scrim;
        scrim.rectTransform.StretchBelowBar(rightInset: DrawerWidth);
        var panel = UiBuild.Panel(drawerRoot, "Panel", DrawerX, AppTheme.AppBarHeight, DrawerWidth, 800 - AppTheme.AppBarHeight, AppTheme.Surface).rectTransform;
        panel.AnchorRightBelowBar(DrawerWidth);
        UiBuild.Label(panel, "Title", "Devices", 16, 8, 300, 32, 18, AppTheme.BodyText, style: FontStyle.Bold);
        var close = UiBuild.HitButton(panel, "Close", 352, 4, 40, 40, () => drawerRoot.gameObject.SetActive(false), AppTheme.SurfaceHover);
        UiBuild.Label(close.rectTransform, "Icon", "✕", 0, 0, 40, 40, 18, AppTheme.BodyText, TextAnchor.MiddleCenter);
        Divider(panel, 48);

        // The rows' container must be there before the panel first wakes and lists the devices.
        Caption(panel, "Known devices", 220);
        var deviceList = List(panel, "DeviceList", 248, 316);
        Divider(panel, 572);
        Caption(panel, "Live video of the connected HoloLens headsets", 580, lines: 2);
        var streamList = List(panel, "StreamList", 632, 116);

        var images = KindImages();
        registry.itemDevice = content => BuildDeviceRow(content, images);
        registry.itemStream = BuildStreamRow;
        registry.streamContentHolder = streamList;
        registry.fileTransfer = fileTransfer;
        var network = BuildNetworkPanel(panel, deviceList);
        var (video, fade, openInPlayer) = videoPanel is not null && videoContent is not null
            ? BuildStreamControls(videoPanel, videoContent, registry)
            : BuildVideoPanel(root, registry);

        // Headsets connected while another screen was open get their stream rows back.
        foreach (var connection in registry.connectedDevices.Where(c => c.deviceType is DeviceType.Hololens1 or DeviceType.Hololens2))
        {
            registry.AddHololensStream(registry.GetDeviceName(connection.deviceId));
        }
        return new Parts(drawerRoot.gameObject, panel, network, deviceList, streamList, video, fade, openInPlayer);
    }

    private static NetworkSwitchController BuildNetworkPanel(RectTransform panel, RectTransform deviceList)
    {
        var section = UiBuild.Box(panel, "Network", 0, 56, DrawerWidth, 156);
        var active = UiBuild.Panel(section, "DiscoveryActive", 16, 12, 20, 20, InstructorViewLookAccent, 10);
        var inactive = UiBuild.Panel(section, "DiscoveryInactive", 16, 12, 20, 20, AppTheme.SurfaceLine, 10);
        inactive.gameObject.SetActive(false);
        var type = UiBuild.Label(section, "NetworkType", NetworkSwitchController.LanTypeText, 48, 4, 336, 36, 16, AppTheme.BodyText, style: FontStyle.Bold);
        var description = UiBuild.Label(section, "Description", NetworkSwitchController.LanDescription, 16, 40, 368, 24, 13, AppTheme.BodyText);
        var pin = UiBuild.Label(section, "SessionPin", NetworkSwitchController.PinPending, 16, 66, 368, 28, 16, AppTheme.BodyText, style: FontStyle.Bold);
        pin.gameObject.SetActive(false);

        // Hidden while wired, so that it first wakes with every reference in place.
        section.gameObject.SetActive(false);
        var controller = section.gameObject.AddComponent<NetworkSwitchController>();
        controller.keepAcrossScenes = false;
        var switchButton = AccentButton(section, "SwitchNetwork", NetworkSwitchController.SwitchToRelayCaption, 16, 104, 368, 40, controller.ChangeNetworkType);
        controller._discoveryActiveIcon = active.gameObject;
        controller._discoveryInactiveIcon = inactive.gameObject;
        controller._networkType = type;
        controller._networkTypeDescription = description;
        controller._serverPin = pin;
        controller._switchLabel = switchButton;
        controller._devicesContainer = deviceList;
        section.gameObject.SetActive(true);
        return controller;
    }

    /// <summary>One known device: its kind's image, its name and its status; a tap renames it.</summary>
    public static DeviceItem BuildDeviceRow(RectTransform content, string?[] kindImages)
    {
        var rect = UiBuild.Box(content, "Device", 0, 0, DrawerWidth, DeviceRowHeight);
        rect.gameObject.AddComponent<LayoutElement>().preferredHeight = DeviceRowHeight;
        DeviceItem? row = null;
        UiBuild.HitButton(rect, "Tap", 0, 0, DrawerWidth, DeviceRowHeight - 1, () => row?.OnClick(), AppTheme.SurfaceHover);
        var image = UiBuild.Panel(rect, "Kind", 16, 8, 40, 40, Color.white);
        image.raycastTarget = false;
        image.preserveAspect = true;
        var name = UiBuild.Label(rect, "Name", "", 68, 0, StatusChipLeft - 76, DeviceRowHeight, AppTheme.LabelFontSize, AppTheme.BodyText);
        // Wide enough for "Disconnected" in bold at the label size.
        var chip = UiBuild.Panel(rect, "StatusChip", StatusChipLeft, 14, StatusChipWidth, 28, DeviceItem.ConnectedColor, 14);
        chip.raycastTarget = false;
        chip.gameObject.SetActive(false);
        var status = UiBuild.Label(chip.rectTransform, "Status", "", 0, 0, StatusChipWidth, 28, AppTheme.LabelFontSize, StatusChipText, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiBuild.Panel(rect, "Line", 0, DeviceRowHeight - 1, DrawerWidth, 1, AppTheme.SurfaceLine).raycastTarget = false;

        row = rect.gameObject.AddComponent<DeviceItem>();
        row.item_deviceImage = image;
        row.item_deviceName = name;
        row.item_deviceStatus = status;
        row.item_statusChip = chip;
        row.statusTextOnChip = StatusChipText;
        row.deviceImages = kindImages;
        return row;
    }

    /// <summary>One connected headset's live stream: its name and the live button.</summary>
    public static StreamItem BuildStreamRow(RectTransform content)
    {
        var rect = UiBuild.Box(content, "Stream", 0, 0, DrawerWidth, StreamRowHeight);
        rect.gameObject.AddComponent<LayoutElement>().preferredHeight = StreamRowHeight;
        var name = UiBuild.Label(rect, "Name", "", 16, 0, 268, StreamRowHeight, 15, AppTheme.BodyText);
        UiBuild.Panel(rect, "Line", 0, StreamRowHeight - 1, DrawerWidth, 1, AppTheme.SurfaceLine).raycastTarget = false;
        var row = rect.gameObject.AddComponent<StreamItem>();
        row.deviceName = name;
        AccentButton(rect, "Live", "Live", 300, 8, 84, 32, row.OnLiveBtnClick);
        return row;
    }

    private static (SceneObject Panel, VideoOverlayFade Fade, Button OpenInPlayer) BuildVideoPanel(RectTransform root, DeviceManager registry)
    {
        var panel = UiBuild.Panel(root, "VideoPanel", 735, 351, 480, 300, VideoFace, 8).rectTransform;
        panel.AnchorRight();
        panel.gameObject.SetActive(false);
        var content = UiBuild.Fill(panel, "Content");
        return BuildStreamControls(panel.gameObject, content, registry);
    }

    // The stream's name, status, close button and "Open in video player" in the video panel's content area.
    private static (SceneObject Panel, VideoOverlayFade Fade, Button OpenInPlayer) BuildStreamControls(
        SceneObject panelObject, RectTransform content, DeviceManager registry)
    {
        var face = content.GetComponent<Image>() ?? content.gameObject.AddComponent<Image>();
        face.color = VideoFace;
        float width = content.rect.width > 0 ? content.rect.width : 480;
        float height = content.rect.height > 0 ? content.rect.height : 300;
        VideoOverlayFade? fade = null;
        UiBuild.HitButton(content, "TapArea", 0, 0, width, height, () => fade?.OnPanelClick());
        var title = UiBuild.Label(content, "StreamName", "", 12, 4, width - 64, 28, 16, Color.white, style: FontStyle.Bold);
        var status = UiBuild.Label(content, "StreamStatus", "", 16, height / 2 - 60, width - 32, 72, 15, Color.white, TextAnchor.MiddleCenter);
        status.horizontalOverflow = HorizontalWrapMode.Wrap;
        var close = UiBuild.HitButton(content, "Close", width - 44, 2, 40, 40, () => panelObject.SetActive(false), AppTheme.BarHover);
        UiBuild.Label(close.rectTransform, "Icon", "✕", 0, 0, 40, 40, 18, Color.white, TextAnchor.MiddleCenter);

        var controls = UiBuild.Fill(content, "Controls");
        controls.gameObject.AddComponent<CanvasGroup>();
        fade = controls.gameObject.AddComponent<VideoOverlayFade>();
        fade.deviceManager = registry;
        Text openCaption = AccentButton(controls, "OpenInPlayer", "Open in video player", width / 2 - 120, height - 68, 240, 44, registry.OpenStreamInPlayer);
        var open = openCaption.GetComponentInParent<Button>()!;
        open.gameObject.SetActive(false);

        registry.videoPanel = panelObject;
        registry.streamName = title;
        registry.streamStatus = status;
        registry.openInPlayerButton = open;
        registry.videoControls = [open];
        registry.videoOverlay = fade;
        return (panelObject, fade, open);
    }

    /// <summary>The four kind images of the "devices" content bundle: HoloLens, any other kind, PC, talk device.</summary>
    private static string?[] KindImages()
    {
        using var bundle = ContentBundle.Load(BundleName);
        if (bundle is null)
        {
            Debug.LogWarning("The content bundle \"" + BundleName + "\" is missing; the device rows show no kind images.");
            return new string?[4];
        }
        return [bundle.LoadImage("hololens"), bundle.LoadImage("device"), bundle.LoadImage("pc"), bundle.LoadImage("talk")];
    }

    private static RectTransform List(RectTransform panel, string name, float y, float height)
    {
        return UiBuild.ScrollColumn(panel, name, 0, y, DrawerWidth, height, AppTheme.Surface).Content;
    }

    private static void Caption(RectTransform panel, string text, float y, int lines = 1) =>
        UiBuild.Label(panel, text.Replace(" ", "") + "Caption", text, 16, y, 368, 24 * lines, AppTheme.LabelFontSize, AppTheme.BodyText, style: FontStyle.Bold)
            .horizontalOverflow = lines > 1 ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;

    private static void Divider(RectTransform panel, float y) =>
        UiBuild.Panel(panel, "Divider", 0, y, DrawerWidth, 1, AppTheme.SurfaceLine).raycastTarget = false;

    private static Color InstructorViewLookAccent => InstructorViewLook.Accent;

    /// <summary>A filled button in the theme's accent with its white caption; returns the caption.</summary>
    private static Text AccentButton(RectTransform parent, string name, string caption, float x, float y, float width, float height, Action onClick)
    {
        var button = UiBuild.HitButton(parent, name, x, y, width, height, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = InstructorViewLook.Accent;
        face.cornerRadius = 6;
        button.transition = Transition.ColorTint;
        return UiBuild.Label(button.rectTransform, "Caption", caption, 0, 0, width, height, 15, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
    }
}
