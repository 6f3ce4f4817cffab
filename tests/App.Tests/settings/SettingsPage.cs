using App.Shell;
using App.Tests.Widgets;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Settings;

/// <summary>The settings page as the screen builds it, in the header, sections and content areas of a 1280 x 800 canvas.</summary>
internal static class SettingsPage
{
    public static SettingsPageBuilder.Parts Build(Engine engine, Canvas canvas, DirectoriesManager? storage = null, float contentWidth = 1000)
    {
        var root = canvas.rectTransform;
        RectTransform Area(string name, float x, float y, float w, float h)
        {
            var rect = RectTransform.Create(name, root);
            rect.SetTopLeft(x, y, w, h);
            return rect;
        }
        var header = Area("Header", 0, 48, 1280, 56);
        var sections = Area("Sections", 0, 104, 280, 696);
        var content = Area("Content", 280, 104, contentWidth, 696);
        _ = engine;
        return SettingsPageBuilder.Build(header, sections, content, storage);
    }

    /// <summary>Opens the page and waits past the short set-up delay, as when the screen opens.</summary>
    public static SettingsPageBuilder.Parts Open(UiDriver ui, DirectoriesManager? storage = null)
    {
        var parts = Build(ui.Engine, ui.Canvas, storage);
        ui.StepSeconds(0.05);
        return parts;
    }
}
