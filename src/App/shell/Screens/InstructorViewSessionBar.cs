using App.Network;
using App.Scenarios;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using static App.Shell.InstructorViewLook;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>
/// The look of the session bar: the patient tabs with their indicator (from the left), the run bar with the session
/// timer and the run controls (at the right end), and the device count in the app bar.
/// </summary>
public static class InstructorViewSessionBar
{
    public const float TabsLeft = 48;

    /// <summary>The run bar's box in the session bar, pinned to its right end.</summary>
    public const float RunBarLeft = 732, RunBarWidth = 540;

    /// <summary>The Scenarios button, left of the run bar and pinned with it to the right end.</summary>
    public const float ScenariosLeft = RunBarLeft - 112, ScenariosWidth = 104;

    public static PatientTabItem BuildPatientTab(RectTransform container)
    {
        var rect = UiBuild.Box(container, "PatientTab", 0, 0, PatientTabWidth, 44);
        var layout = rect.gameObject.AddComponent<Platform.UI.Layout.LayoutElement>();
        layout.preferredWidth = PatientTabWidth;
        layout.preferredHeight = 44;
        var face = rect.gameObject.AddComponent<Image>();
        face.color = TabFace;
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        var button = rect.gameObject.AddComponent<Button>();
        button.transition = Transition.None;
        var label = UiBuild.Label(rect, "Name", "", 8, 0, PatientTabWidth - 16, 44, AppTheme.LabelFontSize, AppTheme.BodyText, TextAnchor.MiddleCenter, FontStyle.Bold);
        var tab = rect.gameObject.AddComponent<PatientTabItem>();
        tab.displayText = label;
        tab.button = button;
        tab.canvasGroup = group;
        return tab;
    }

    /// <summary>The tab row from x 48 and the indicator track under it.</summary>
    public static (RectTransform Tabs, RectTransform Indicator) BuildTabRow(RectTransform bar)
    {
        var tabs = UiBuild.Box(bar, "PatientTabs", TabsLeft, 0, PatientTabWidth * 4, 44);
        var row = tabs.gameObject.AddComponent<Platform.UI.Layout.HorizontalLayoutGroup>();
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var track = UiBuild.Box(bar, "IndicatorTrack", TabsLeft, 44, PatientTabWidth * 4, 4);
        var indicator = UiBuild.Panel(track, "Indicator", 0, 0, PatientTabWidth, 4, Accent);
        indicator.raycastTarget = false;
        indicator.gameObject.SetActive(false);
        return (tabs, indicator.rectTransform);
    }

    /// <summary>
    /// The run bar's controls, the session timer, and the slot between the controls and the run state that the
    /// debrief's controls fill.
    /// </summary>
    public sealed record RunBar(RectTransform Bar, UITimer Timer, Button Start, Button Pause, Button Stop, RectTransform DebriefSlot);

    public const float RunButtonWidth = 76;

    /// <summary>The run bar: the session timer, Start, Pause and Stop, the debrief's slot and the run state in words.</summary>
    public static RunBar BuildRunBar(RectTransform bar, NetworkScenarioControl control)
    {
        var run = UiBuild.Box(bar, "RunBar", RunBarLeft, 4, RunBarWidth, 40).Pinned(Pin.TopRight);
        var time = UiBuild.Label(run, "SessionTimer", "00:00:00", 0, 0, 92, 40, AppTheme.LabelFontSize, AppTheme.BodyText, TextAnchor.MiddleLeft, FontStyle.Bold);
        var timer = time.gameObject.AddComponent<UITimer>();
        timer.text = time;
        timer.gameObject.AddComponent<SessionTimerLink>().timer = timer;
        var start = RunButton(run, "Start", 96, Start, control.StartNetwork);
        var pause = RunButton(run, "Pause", 176, Pause, control.PauseNetwork);
        var stop = RunButton(run, "Stop", 256, Stop, control.StopNetwork);
        var debriefSlot = UiBuild.Box(run, "DebriefSlot", 340, 2, 96, 36);
        var state = UiBuild.Label(run, "RunState", "Demo", 444, 0, 96, 40, AppTheme.LabelFontSize, AppTheme.BodyText, TextAnchor.MiddleLeft, FontStyle.Bold);
        run.gameObject.AddComponent<RunStateLabel>().label = state;
        return new RunBar(run, timer, start, pause, stop, debriefSlot);
    }

    private static Button RunButton(RectTransform run, string caption, float x, Color color, Action onClick)
    {
        var button = UiBuild.HitButton(run, caption + "Button", x, 2, RunButtonWidth, 36, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = color;
        face.cornerRadius = 6;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, RunButtonWidth, 36, AppTheme.LabelFontSize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        return button;
    }
}
