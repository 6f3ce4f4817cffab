/*
 * Builds the live-session screen for an engine in one call and returns its areas. Build makes the
 * frame first, then the session bar and six cards on the frame's body, and gathers them in an
 * Areas record. That record goes to InstructorViewBody and MonitorPanel, so the areas must exist
 * before those calls. Last comes an object with the TCPHandler component and its port.
 */
using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>The live-session screen, the one the app opens with. Its areas are laid out here for their components.</summary>
public static class InstructorViewScreenBuilder
{
    /// <summary>The areas of the screen's body (body coordinates: the app bar's 48 pixels above are not counted).</summary>
    public sealed record Areas(
        ScreenFrame Frame, ScreenArea SessionBar, ScreenArea Checklist, ScreenArea Timeline,
        ScreenArea Monitor, ScreenArea Tools, ScreenArea SideTabs, ScreenArea Notes) : IBuiltScreen;

    public static Areas Build(Engine engine)
    {
        var frame = ScreenFrame.Build(engine, AppSceneName.InstructorView);
        var body = frame.Body;
        var sessionBar = UiBuild.Panel(body, "SessionBar", 0, 0, 1280, 48, AppTheme.Surface).rectTransform;
        UiBuild.Panel(sessionBar, "Line", 0, 47, 1280, 1, AppTheme.SurfaceLine).raycastTarget = false;
        var sessionCaption = UiBuild.Label(sessionBar, "Placeholder", "No scenario open", 16, 0, 400, 48, 14, AppTheme.MutedText);
        // The cards tile the body below the 48-pixel bar: widths 288 + 680 + 312 make 1280, and
        // each column ends at y 752, as 48 + 168 + 368 + 168 does in the middle. Resizing one card
        // means adjusting its neighbours.
        var areas = new Areas(
            frame,
            new ScreenArea(sessionBar, sessionCaption),
            UiBuild.Card(body, "Checklist", 0, 48, 288, 704, "Checklist"),
            UiBuild.Card(body, "Timeline", 288, 48, 680, 168, "Timeline"),
            UiBuild.Card(body, "Monitor", 288, 216, 680, 368, "Monitor"),
            UiBuild.Card(body, "Tools", 288, 584, 680, 168, "Vitals, sounds and ventilator"),
            UiBuild.Card(body, "SideTabs", 968, 48, 312, 400, "Emergency states"),
            UiBuild.Card(body, "Notes", 968, 448, 312, 304, "Notes"));
        InstructorViewBody.Build(engine, areas);
        App.Monitor.MonitorPanel.BuildInto(areas);
        var fileTransfer = new SceneObject(engine, "TCPHandler").AddComponent<App.Network.TCPHandler>();
        fileTransfer.port = Platform.Services.Preferences.Shared.GetInt("FileSyncPort", App.Network.TCPHandler.DefaultPort);
        return areas;
    }
}
