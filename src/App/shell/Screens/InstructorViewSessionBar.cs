using App.Network;
using App.Scenarios;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using static App.Shell.InstructorViewLook;

namespace App.Shell;

/// <summary>The look of the session bar: the patient tabs with their indicator, the run controls and the device count.</summary>
public static class InstructorViewSessionBar
{
    public const float TabsLeft = 48;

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
        var label = UiBuild.Label(rect, "Name", "", 8, 0, PatientTabWidth - 16, 44, 15, AppTheme.BodyText, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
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

    /// <summary>The run controls and the device count; returns the count's text, which the builder hands to the indicators.</summary>
    public static Text BuildRunBar(RectTransform bar, NetworkScenarioControl control)
    {
        var run = UiBuild.Box(bar, "RunBar", 800, 4, 472, 40);
        RunButton(run, "Start", 0, Start, control.StartNetwork);
        RunButton(run, "Pause", 84, Pause, control.PauseNetwork);
        RunButton(run, "Stop", 168, Stop, control.StopNetwork);
        var state = UiBuild.Label(run, "RunState", "Demo", 260, 0, 100, 40, 14, AppTheme.BodyText, TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle.Bold);
        run.gameObject.AddComponent<RunStateLabel>().label = state;
        var count = UiBuild.Label(run, "Client_count_text", "0", 364, 0, 28, 40, 16, Accent, TextAnchor.MiddleRight, Platform.UI.Text.FontStyle.Bold);
        UiBuild.Label(run, "DevicesCaption", "connected", 396, 0, 76, 40, 13, AppTheme.MutedText);
        return count;
    }

    private static void RunButton(RectTransform run, string caption, float x, Color color, Action onClick)
    {
        var button = UiBuild.HitButton(run, caption + "Button", x, 2, 76, 36, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = color;
        face.cornerRadius = 6;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, 76, 36, 14, Color.white, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
    }
}
