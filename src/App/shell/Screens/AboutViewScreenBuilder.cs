/*
 * Builds the settings screen as a header 56 high above a 280-wide section column and the content
 * area beside it. Build lays out these areas first, because SettingsPageBuilder then fills their
 * rectangles.
 */
using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>The settings screen.</summary>
public static class AboutViewScreenBuilder
{
    public sealed record Areas(ScreenFrame Frame, RectTransform Header, ScreenArea Sections, ScreenArea Content) : IBuiltScreen
    {
        /// <summary>
        /// Null until Build returns a copy of the record that carries the settings parts.
        /// </summary>
        public SettingsPageBuilder.Parts Settings { get; init; } = null!;
    }

    public static Areas Build(Engine engine)
    {
        var frame = ScreenFrame.Build(engine, AppSceneName.AboutView);
        var body = frame.Body;
        var header = UiBuild.Panel(body, "Header", 0, 0, 1280, 56, AppTheme.Surface).rectTransform.Pinned(Pin.TopStretch);
        // Takes the header's last unit (55 + 1 = 56) and lets pointer hits pass through.
        UiBuild.Panel(header, "Line", 0, 55, 1280, 1, AppTheme.SurfaceLine).rectTransform.Pinned(Pin.BottomStretch).GetComponent<Platform.UI.Graphics.Image>()!.raycastTarget = false;
        var areas = new Areas(
            frame,
            header,
            UiBuild.Card(body, "Sections", 0, 56, 280, 696, "").Pinned(Pin.LeftStretch),
            UiBuild.Card(body, "Content", 280, 56, 1000, 696, "").Pinned(Pin.Stretch));
        areas.Sections.TakeOver();
        areas.Content.TakeOver();
        return areas with { Settings = SettingsPageBuilder.Build(header, areas.Sections.Rect, areas.Content.Rect, frame.Storage) };
    }
}
