/*
 * Lays out the results screen inside the body of a shared frame: a toolbar strip on top, a list
 * card at the left and a result card filling the rest. The library panel and the text log are then
 * built into those same areas, sharing the toolbar and the result card, so the areas must exist
 * before either panel.
 */
using App.Assessment;
using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>The saved results and session logs screen.</summary>
public static class LogViewScreenBuilder
{
    public sealed record Areas(ScreenFrame Frame, RectTransform Toolbar, ScreenArea ResultList, ScreenArea ResultView);

    /// <summary>The built screen: its areas, the results library and the text log.</summary>
    public sealed record Parts(Areas Areas, ResultsLibraryPanel Library, TextLogPanel TextLog) : IBuiltScreen
    {
        public ScreenFrame Frame => Areas.Frame;
    }

    public static Parts Build(Engine engine)
    {
        var frame = ScreenFrame.Build(engine, AppSceneName.LogView);
        var body = frame.Body;
        var toolbar = UiBuild.Panel(body, "Toolbar", 0, 0, 1280, 56, AppTheme.Surface).rectTransform.Pinned(Pin.TopStretch);
        UiBuild.Panel(toolbar, "Line", 0, 55, 1280, 1, AppTheme.SurfaceLine).rectTransform.Pinned(Pin.BottomStretch).GetComponent<Platform.UI.Graphics.Image>()!.raycastTarget = false;
        // The cards start under the 56-unit toolbar and tile the 1280x752 body: 56 + 696 = 752
        // down, 512 + 768 = 1280 across.
        var areas = new Areas(
            frame,
            toolbar,
            UiBuild.Card(body, "ResultList", 0, 56, 512, 696, "Saved results").Pinned(Pin.LeftStretch),
            UiBuild.Card(body, "ResultView", 512, 56, 768, 696, "Result").Pinned(Pin.Stretch));
        areas.ResultList.TakeOver();
        areas.ResultView.TakeOver();
        var library = ResultsLibraryPanel.Build(toolbar, areas.ResultList.Rect, areas.ResultView.Rect, body);
        var textLog = TextLogPanel.Build(engine, toolbar, 1140, areas.ResultView.Rect);
        return new Parts(areas, library, textLog);
    }
}
