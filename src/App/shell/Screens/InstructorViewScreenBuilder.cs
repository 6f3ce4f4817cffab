using App.Monitor;
using App.Network;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;

namespace App.Shell;

/// <summary>
/// The live-session screen, the one the app opens with. Its areas are laid out here; the session's components and
/// the monitor are built into them and handed back, so that a panel placed on the screen is wired to them.
/// </summary>
public static class InstructorViewScreenBuilder
{
    /// <summary>The areas of the screen's body (body coordinates: the app bar's 48 pixels above are not counted).</summary>
    public sealed record Areas(
        ScreenFrame Frame, ScreenArea SessionBar, ScreenArea Checklist, ScreenArea Timeline,
        ScreenArea Monitor, ScreenArea Tools, ScreenArea SideTabs, ScreenArea Notes);

    /// <summary>
    /// The built screen: its areas, the live session's components, the monitor, the file transfer, the devices
    /// panel the overflow menu's Devices entry shows, and the floating video panel (both hidden).
    /// </summary>
    public sealed record Parts(
        Areas Areas, InstructorViewBody.Parts Session, MonitorPanel Monitor, TCPHandler FileTransfer,
        SceneObject DevicesPanel, VideoPanelBuilder.Parts VideoPanel) : IBuiltScreen
    {
        public ScreenFrame Frame => Areas.Frame;
    }

    public static Parts Build(Engine engine)
    {
        var frame = ScreenFrame.Build(engine, AppSceneName.InstructorView);
        var body = frame.Body;
        var sessionBar = UiBuild.Panel(body, "SessionBar", 0, 0, 1280, 48, AppTheme.Surface).rectTransform;
        UiBuild.Panel(sessionBar, "Line", 0, 47, 1280, 1, AppTheme.SurfaceLine).raycastTarget = false;
        var sessionCaption = UiBuild.Label(sessionBar, "Placeholder", "No scenario open", 16, 0, 400, 48, 14, AppTheme.MutedText);
        var areas = new Areas(
            frame,
            new ScreenArea(sessionBar, sessionCaption),
            UiBuild.Card(body, "Checklist", 0, 48, 288, 704, "Checklist"),
            UiBuild.Card(body, "Timeline", 288, 48, 680, 168, "Timeline"),
            UiBuild.Card(body, "Monitor", 288, 216, 680, 368, "Monitor"),
            UiBuild.Card(body, "Tools", 288, 584, 680, 168, "Vitals, sounds and ventilator"),
            UiBuild.Card(body, "SideTabs", 968, 48, 312, 400, "Emergency states"),
            UiBuild.Card(body, "Notes", 968, 448, 312, 304, "Notes"));
        var session = InstructorViewBody.Build(engine, areas);
        areas.Monitor.TakeOver();
        areas.Tools.TakeOver();
        var monitor = MonitorPanel.Build(areas.Monitor.Rect, areas.Tools.Rect, body, session.Timeline, session.Tabs);
        var fileTransfer = new SceneObject(engine, "TCPHandler").AddComponent<TCPHandler>();
        fileTransfer.port = Preferences.Shared.GetInt("FileSyncPort", TCPHandler.DefaultPort);

        // Over the body: the devices drawer of the overflow menu (until the devices list is built, it says so) and
        // the video panel.
        var root = frame.Canvas.rectTransform;
        var devices = OverflowMenuBuilder.Window(root, "DevicesPanel", 880, AppTheme.AppBarHeight, 400, 800 - AppTheme.AppBarHeight,
            OverflowMenuBuilder.DevicesEntry, OverflowMenuBuilder.DevicesPending);
        OverflowMenuBuilder.AddDevices(frame.Overflow, devices);
        var video = VideoPanelBuilder.Build(root);
        return new Parts(areas, session, monitor, fileTransfer, devices, video);
    }
}
