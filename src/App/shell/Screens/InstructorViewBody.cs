using App.Assessment;
using App.Network;
using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using Platform.UI.Layout;

namespace App.Shell;

/// <summary>
/// Places the live-session components on the screen and wires them. A tap on a card reaches the session once:
/// the state-change logger applies and logs it; the live selection (network hand-over off) and the timeline only
/// highlight, and the session's own changes are never handed back. Only the scenario bridge follows the screen's
/// loads, so a load sets the session up once, and a return to the screen during a run adopts the running session.
/// </summary>
public static class InstructorViewBody
{
    /// <summary>What the live session's components are, for the panels placed beside them.</summary>
    public sealed record Parts(
        ScenarioManager Scenarios, TabsManager Tabs, StateDataManagerTabView Timeline, LogStateChanged Logger,
        HandleStateChanges Selection, NetworkScenarioControl RunControl, HandleScenarioToNetwork ScenarioBridge,
        InstructorViewSessionBar.RunBar RunBar);

    public static Parts Build(Engine engine, InstructorViewScreenBuilder.Areas areas)
    {
        Singleton<NetworkScenarioManager>.Initialize();
        var root = areas.Frame.Canvas.rectTransform;
        var logic = new SceneObject(engine, "LiveSession", root.gameObject);
        logic.AddComponent<AnalyticsManager>();
        var scenarioManager = logic.AddComponent<ScenarioManager>();

        areas.SessionBar.TakeOver();
        areas.Timeline.TakeOver();
        var emptyHint = UiBuild.Label(areas.Timeline.Rect, "NoScenarioHint", "No scenario open. Press \"Scenarios\" to open one.",
            16, 60, 640, 40, AppTheme.LabelFontSize, AppTheme.MutedText);
        emptyHint.rectTransform.Pinned(Pin.TopStretch);

        var (tabRow, indicator) = InstructorViewSessionBar.BuildTabRow(areas.SessionBar.Rect);
        var timeline = BuildTimeline(areas.Timeline.Rect);

        // The timeline follows the roster's focus, so it starts first; the logger follows the focus from its creation.
        var tabs = tabRow.gameObject.AddComponent<TabsManager>();
        timeline.patientManager = tabs;
        // The logger follows the focus while enabled, so it is enabled once its references are in place.
        var loggerObject = new SceneObject(engine, "StateLogger", logic);
        loggerObject.SetActive(false);
        var logger = loggerObject.AddComponent<LogStateChanged>();
        logger.patientManager = tabs;
        logger.stateDataManager = timeline;
        loggerObject.SetActive(true);
        var selection = logic.AddComponent<HandleStateChanges>();
        selection.patientManager = tabs;
        selection.stateDataManager = timeline;
        selection.syncNetwork = false;
        selection.bottomMenu = InstructorViewBottomMenu.Build(areas.Timeline.Rect, logic, timeline);
        tabs.scenarioManager = scenarioManager;
        tabs.tabWidth = InstructorViewLook.PatientTabWidth;
        tabs.indicator = indicator;
        tabs.emptyHint = emptyHint.gameObject;
        tabs.tabItemContainer = tabRow;
        tabs.patientTabTemplate = InstructorViewSessionBar.BuildPatientTab;

        var runControl = logic.AddComponent<NetworkScenarioControl>();
        var runBar = InstructorViewSessionBar.BuildRunBar(areas.SessionBar.Rect, runControl);
        BuildScenarioDrawer(areas, scenarioManager);
        var title = logic.AddComponent<HandleDisplayScenarioName>();
        title.scenarioManager = scenarioManager;
        title.displayText = areas.Frame.Title;
        title.defaultMessage = AppScreens.Of(AppSceneName.InstructorView).TabLabel;
        BuildHostingNotice(areas.Frame.Body, logic);
        var bridge = logic.AddComponent<HandleScenarioToNetwork>();
        bridge.scenarioManager = scenarioManager;
        return new Parts(scenarioManager, tabs, timeline, logger, selection, runControl, bridge, runBar);
    }

    /// <summary>A bar under the session bar, over the areas, while the session cannot be reached; with Retry.</summary>
    private static SessionHostingNotice BuildHostingNotice(RectTransform body, SceneObject logic)
    {
        var face = UiBuild.Panel(body, "HostingNotice", 0, 48, 1280, 60, AppTheme.AlertFace);
        var bar = face.rectTransform.Pinned(Pin.TopStretch);
        var message = UiBuild.Label(bar, "Message", "", 16, 0, 1100, 60, AppTheme.LabelFontSize, AppTheme.AlertText, TextAnchor.MiddleLeft);
        message.horizontalOverflow = HorizontalWrapMode.Wrap;
        message.rectTransform.Pinned(Pin.TopStretch);
        var notice = logic.AddComponent<SessionHostingNotice>();
        notice.bar = bar.gameObject;
        notice.message = message;
        var retry = UiBuild.HitButton(bar, "RetryHosting", 1144, 12, 120, 36, notice.Retry);
        retry.rectTransform.Pinned(Pin.TopRight);
        var retryFace = retry.GetComponent<Image>()!;
        retryFace.color = AppTheme.Surface;
        retryFace.cornerRadius = 6;
        UiBuild.Label(retry.rectTransform, "Caption", "Retry", 0, 0, 120, 36, AppTheme.LabelFontSize, AppTheme.AlertFace, TextAnchor.MiddleCenter,
            Platform.UI.Text.FontStyle.Bold);
        bar.gameObject.SetActive(false);
        return notice;
    }

    private static StateDataManagerTabView BuildTimeline(RectTransform area)
    {
        var tabRow = UiBuild.Box(area, "PhaseTabs", 8, 4, 656, 32).Pinned(Pin.TopStretch);
        var row = tabRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var pages = UiBuild.Box(area, "Pages", 0, 36, 672, 100).Pinned(Pin.TopStretch);
        var view = area.gameObject.AddComponent<PhaseTabView>();
        view.pageContainer = pages;
        view.tabContainer = tabRow;
        view.tabTemplate = InstructorViewCards.BuildPhaseTab;
        var timeline = pages.gameObject.AddComponent<StateDataManagerTabView>();
        timeline.targetTab = view;
        timeline.branchTemplate = InstructorViewCards.BuildPhase;
        timeline.redirectState = InstructorViewCards.BuildRedirectCard;
        timeline.stateContext = new StateContext(canClick: true, canDeselect: false, showTransition: true);
        return timeline;
    }

    private static void BuildScenarioDrawer(InstructorViewScreenBuilder.Areas areas, ScenarioManager scenarioManager)
    {
        var body = areas.Frame.Body;
        var drawer = UiBuild.Panel(body, "ScenarioDrawer", 0, 48, 400, 704, AppTheme.Surface).rectTransform.Pinned(Pin.LeftStretch);
        InstructorViewScenarioList.Build(drawer, scenarioManager);
        drawer.gameObject.SetActive(false);
        var open = UiBuild.HitButton(areas.SessionBar.Rect, "ScenariosButton", InstructorViewSessionBar.ScenariosLeft, 4, InstructorViewSessionBar.ScenariosWidth, 40,
            () => drawer.gameObject.SetActive(!drawer.gameObject.activeSelf));
        open.rectTransform.Pinned(Pin.TopRight);
        var face = open.GetComponent<Image>()!;
        face.color = InstructorViewLook.TabFace;
        face.cornerRadius = 6;
        face.outlineColor = AppTheme.ControlOutline;
        UiBuild.Label(open.GetComponent<RectTransform>()!, "Caption", "Scenarios", 0, 0, InstructorViewSessionBar.ScenariosWidth, 40, AppTheme.LabelFontSize, InstructorViewLook.Accent,
            TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
    }
}
