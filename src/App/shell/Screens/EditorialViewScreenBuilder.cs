using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>The scenario editor screen.</summary>
public static class EditorialViewScreenBuilder
{
    public sealed record Areas(ScreenFrame Frame, RectTransform Toolbar, ScreenArea Palette, ScreenArea Timeline, ScreenArea StateEditor);

    /// <summary>The built screen: its areas, the editor's components and the task-list controls.</summary>
    public sealed record Parts(Areas Areas, EditorialViewBody.Parts Editor, App.Assessment.TaskListSelectionBuilder TaskLists) : IBuiltScreen
    {
        public ScreenFrame Frame => Areas.Frame;
    }

    public static Parts Build(Engine engine)
    {
        var frame = ScreenFrame.Build(engine, AppSceneName.EditorialView);
        var body = frame.Body;
        var toolbar = UiBuild.Panel(body, "Toolbar", 0, 0, 1280, 56, AppTheme.Surface).rectTransform.Pinned(Pin.TopStretch);
        UiBuild.Panel(toolbar, "Line", 0, 55, 1280, 1, AppTheme.SurfaceLine).rectTransform.Pinned(Pin.BottomStretch).GetComponent<Platform.UI.Graphics.Image>()!.raycastTarget = false;
        var areas = new Areas(
            frame,
            toolbar,
            UiBuild.Card(body, "Palette", 0, 56, 320, 696, "States").Pinned(Pin.LeftStretch),
            UiBuild.Card(body, "Timeline", 320, 56, 960, 392, "Timeline").Pinned(Pin.TopStretch),
            UiBuild.Card(body, "StateEditor", 320, 448, 960, 304, "State").Pinned(Pin.Stretch));
        var editor = EditorialViewBody.Build(engine, areas);
        return new Parts(areas, editor, App.Assessment.TaskListSelectionBuilder.Build(areas.Toolbar, 440, body, editor.Scenarios));
    }
}
