using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>The saved results and session logs screen.</summary>
public static class LogViewScreenBuilder
{
    public sealed record Areas(ScreenFrame Frame, RectTransform Toolbar, ScreenArea ResultList, ScreenArea ResultView) : IBuiltScreen;

    public static Areas Build(Engine engine)
    {
        var frame = ScreenFrame.Build(engine, AppSceneName.LogView);
        var body = frame.Body;
        var toolbar = UiBuild.Panel(body, "Toolbar", 0, 0, 1280, 56, AppTheme.Surface).rectTransform.Pinned(Pin.TopStretch);
        UiBuild.Panel(toolbar, "Line", 0, 55, 1280, 1, AppTheme.SurfaceLine).rectTransform.Pinned(Pin.BottomStretch).GetComponent<Platform.UI.Graphics.Image>()!.raycastTarget = false;
        return new Areas(
            frame,
            toolbar,
            UiBuild.Card(body, "ResultList", 0, 56, 512, 696, "Saved results").Pinned(Pin.LeftStretch),
            UiBuild.Card(body, "ResultView", 512, 56, 768, 696, "Result").Pinned(Pin.Stretch));
    }
}
