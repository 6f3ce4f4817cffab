using App.Assessment;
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
    /// The built screen: its areas, the live session's components, the monitor, the file transfer, the session's
    /// controls (the devices drawer that the overflow menu's Devices entry opens, the app-bar indicators), the
    /// floating video panel the live stream shows in (hidden), the assessment's checklist, notes and debrief, and
    /// the live controls.
    /// </summary>
    public sealed record Parts(
        Areas Areas, InstructorViewBody.Parts Session, MonitorPanel Monitor, TCPHandler FileTransfer,
        SessionScreenControls.Parts SessionControls, VideoPanelBuilder.Parts VideoPanel, AssessmentPanels Assessment,
        LiveControlsPanel LiveControls, ClothingPanel Clothing) : IBuiltScreen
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
        var toolTabs = LiveControlsPanel.BuildToolTabs(areas.Tools.Rect);
        var monitor = MonitorPanel.Build(areas.Monitor.Rect, toolTabs.Tabs[0].Page, body, session.Timeline, session.Tabs);
        areas.SideTabs.TakeOver();
        var liveControls = LiveControlsPanel.Build(toolTabs, areas.SideTabs.Rect, areas.Monitor.Rect, body,
            InstructorViewCards.BuildCard, session.Tabs, session.Timeline);
        var clothing = ClothingPanel.Build(liveControls.SideTabs.Add("Clothing", 76), areas.SideTabs.Rect.gameObject, session.Tabs, liveControls.Treatments.Manager);
        liveControls.SideTabs.Spread();
        var assessment = BuildAssessment(body, areas, session);
        new SceneObject(engine, "AnimationBundle").AddComponent<App.Scenarios.AnimationBundleManager>();
        var fileTransfer = new SceneObject(engine, "TCPHandler").AddComponent<TCPHandler>();
        fileTransfer.port = Preferences.Shared.GetInt("FileSyncPort", TCPHandler.DefaultPort);

        // Over the body: the session's controls with the devices drawer of the overflow menu, then the video panel
        // a live stream opens (over the drawer).
        var root = frame.Canvas.rectTransform;
        var video = VideoPanelBuilder.Build(root);
        var sessionControls = SessionScreenControls.Build(root, fileTransfer, video.Panel, video.Content);
        video.Panel.Parent!.SetAsLastSibling();
        OverflowMenuBuilder.AddDevices(frame.Overflow, sessionControls.Devices.Root);
        return new Parts(areas, session, monitor, fileTransfer, sessionControls, video, assessment, liveControls, clothing);
    }

    /// <summary>The checklist column, the notes card, and the debrief, whose view takes the place of the areas right of the checklist.</summary>
    private static AssessmentPanels BuildAssessment(RectTransform body, Areas areas, InstructorViewBody.Parts session)
    {
        areas.Checklist.TakeOver();
        areas.Notes.TakeOver();
        // Right of the checklist column and below the session bar, whatever the body's size.
        var debriefArea = UiBuild.Box(body, "DebriefArea", 288, 48, 992, 704);
        debriefArea.anchorMax = System.Numerics.Vector2.One;
        debriefArea.offsetMax = System.Numerics.Vector2.Zero;
        var scenarioView = new[] { areas.Timeline, areas.Monitor, areas.Tools, areas.SideTabs, areas.Notes }.Select(a => a.Rect.gameObject).ToList();
        return AssessmentPanels.Build(new AssessmentPanels.Places(body, areas.Checklist.Rect, areas.Notes.Rect, debriefArea,
            session.RunBar.DebriefSlot, scenarioView, session.Scenarios, session.Tabs, session.RunBar.Start, session.RunBar.Pause.gameObject));
    }

    private static ScreenArea Area(RectTransform body, string name, float x, float y, float width, float height, string caption, Pin pin)
    {
        var area = UiBuild.Card(body, name, x, y, width, height, caption);
        area.Rect.Pinned(pin);
        return area;
    }
}
