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

    /// <summary>The toolbar's height: a row of controls and the scenario's description under it.</summary>
    public const float ToolbarHeight = 104;

    /// <summary>The patient chip's width at the toolbar's right end: the longest model line at the label size fits.</summary>
    public const float PatientChipWidth = 296;

    /// <summary>
    /// The timeline's card: the phase tabs, a row of cards with the phase's description and the phase buttons. The
    /// state editor under it takes the rest of the height, so that its tools keep their room in the smallest window.
    /// </summary>
    public const float TimelineHeight = 264;

    public static Parts Build(Engine engine)
    {
        var frame = ScreenFrame.Build(engine, AppSceneName.EditorialView);
        var body = frame.Body;
        // Two rows: the file buttons, the task-list controls and the patient chip; under them the description.
        var toolbar = UiBuild.Panel(body, "Toolbar", 0, 0, 1280, ToolbarHeight, AppTheme.Surface).rectTransform.Pinned(Pin.TopStretch);
        UiBuild.Panel(toolbar, "Line", 0, ToolbarHeight - 1, 1280, 1, AppTheme.SurfaceLine).rectTransform.Pinned(Pin.BottomStretch).GetComponent<Platform.UI.Graphics.Image>()!.raycastTarget = false;
        var areas = new Areas(
            frame,
            toolbar,
            UiBuild.Card(body, "Palette", 0, ToolbarHeight, 320, 752 - ToolbarHeight, "States").Pinned(Pin.LeftStretch),
            UiBuild.Card(body, "Timeline", 320, ToolbarHeight, 960, TimelineHeight, "Timeline").Pinned(Pin.TopStretch),
            UiBuild.Card(body, "StateEditor", 320, ToolbarHeight + TimelineHeight, 960, 752 - ToolbarHeight - TimelineHeight, "State").Pinned(Pin.Stretch));
        var editor = EditorialViewBody.Build(engine, areas);
        return new Parts(areas, editor, App.Assessment.TaskListSelectionBuilder.Build(areas.Toolbar, 328, body, editor.Scenarios));
    }
}
