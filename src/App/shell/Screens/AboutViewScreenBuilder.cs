using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>The settings screen.</summary>
public static class AboutViewScreenBuilder
{
    public sealed record Areas(ScreenFrame Frame, RectTransform Header, ScreenArea Sections, ScreenArea Content) : IBuiltScreen
    {
        public SettingsPageBuilder.Parts Settings { get; init; } = null!;
    }

    public static Areas Build(Engine engine)
    {
        var frame = ScreenFrame.Build(engine, AppSceneName.AboutView);
        var body = frame.Body;
        var header = SettingsControls.Across(UiBuild.Panel(body, "Header", 0, 0, 0, 0, AppTheme.Surface).rectTransform, 0, 56, 0, 0);
        var line = UiBuild.Panel(header, "Line", 0, 0, 0, 0, AppTheme.SurfaceLine);
        line.raycastTarget = false;
        SettingsControls.Across(line.rectTransform, 55, 1, 0, 0);
        var areas = new Areas(
            frame,
            header,
            UiBuild.Card(body, "Sections", 0, 56, 280, 696, ""),
            UiBuild.Card(body, "Content", 280, 56, 1000, 696, ""));
        // The section list keeps its width and takes the height; the content takes the rest of a larger window.
        var sections = areas.Sections.Rect;
        sections.anchorMax = new System.Numerics.Vector2(0, 1);
        sections.sizeDelta = new System.Numerics.Vector2(272, -64);
        var content = areas.Content.Rect;
        content.anchorMax = System.Numerics.Vector2.One;
        content.sizeDelta = new System.Numerics.Vector2(-288, -64);
        areas.Sections.TakeOver();
        areas.Content.TakeOver();
        return areas with { Settings = SettingsPageBuilder.Build(header, areas.Sections.Rect, areas.Content.Rect, frame.Storage) };
    }
}
