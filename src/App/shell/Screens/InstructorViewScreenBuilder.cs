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
        var sessionBar = UiBuild.Panel(body, "SessionBar", 0, 0, 1280, 48, AppTheme.Surface).rectTransform.Pinned(Pin.TopStretch);
        var line = UiBuild.Panel(sessionBar, "Line", 0, 47, 1280, 1, AppTheme.SurfaceLine);
        line.raycastTarget = false;
        line.rectTransform.Pinned(Pin.BottomStretch);
        var sessionCaption = UiBuild.Label(sessionBar, "Placeholder", "No scenario open", 16, 0, 400, 48, AppTheme.LabelFontSize, AppTheme.MutedText);
        // The side columns keep their width and the checklist's and notes' their height; the timeline, the monitor
        // and the tools take the extra width, the monitor the extra height.
        var areas = new Areas(
            frame,
            new ScreenArea(sessionBar, sessionCaption),
            Area(body, "Checklist", 0, 48, 288, 704, "Checklist", Pin.LeftStretch),
            Area(body, "Timeline", 288, 48, 680, InstructorViewLook.TimelineHeight, "Timeline", Pin.TopStretch),
            Area(body, "Monitor", 288, InstructorViewLook.MonitorTop, 680, InstructorViewLook.MonitorHeight, "Monitor", Pin.Stretch),
            Area(body, "Tools", 288, 752 - InstructorViewLook.ToolsHeight, 680, InstructorViewLook.ToolsHeight, "Vitals, sounds and ventilator", Pin.BottomStretch),
            Area(body, "SideTabs", 968, 48, 312, 400, "Emergency states", Pin.TopRight),
            Area(body, "Notes", 968, 448, 312, 304, "Notes", Pin.RightStretch));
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

    private static ScreenArea Area(RectTransform body, string name, float x, float y, float width, float height, string caption, Pin pin)
    {
        var area = UiBuild.Card(body, name, x, y, width, height, caption);
        area.Rect.Pinned(pin);
        return area;
    }
}
