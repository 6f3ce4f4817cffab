using System.Numerics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Monitor;

/// <summary>
/// The live controls of the live-session screen: the tools area's tabs (Vitals, Sounds, Ventilator), the right
/// column's tabs (Emergency, Treatments, Responses) with the active-treatments bar, the headset's sound pill in
/// the monitor area, and the voice-command editor that the Treatments page opens over the right column.
/// </summary>
public sealed class LiveControlsPanel
{
    public const int EmergencyTab = 0;

    public required TabStrip ToolTabs { get; init; }
    public required TabStrip SideTabs { get; init; }
    public required SoundsPanel Sounds { get; init; }
    public required VentilatorPanel Ventilator { get; init; }
    public required EmergencyPanel Emergency { get; init; }
    public required SetEmergencyStateColor EmergencyTitle { get; init; }
    public required TreatmentsPanel Treatments { get; init; }
    public required ResponsesPanel Responses { get; init; }
    public required VoiceCommandsPanel VoiceCommands { get; init; }
    public required AudioDuration HeadsetSound { get; init; }

    /// <summary>
    /// The tools area's tabs: the tab row along its top, the pages under it; the vitals editor is built into
    /// <see cref="TabStrip.Tabs"/>[0]'s page (the first, open at start).
    /// </summary>
    public static TabStrip BuildToolTabs(RectTransform tools)
    {
        var size = UiBuild.DesignSizeOf(tools);
        var tabs = TabStrip.Build(tools, "Tools", 0, 0, size.X, size.Y);
        tabs.Add("Vitals", 104);
        tabs.Add("Sounds", 112);
        tabs.Add("Ventilator", 128);
        return tabs;
    }

    /// <summary>
    /// Builds the panels into the areas: <paramref name="toolTabs"/> from <see cref="BuildToolTabs"/>, the right
    /// column <paramref name="side"/> (304 by 392), the <paramref name="monitor"/> area for the sound pill, the screen
    /// <paramref name="body"/> for the editor opened over the right column; the screen's card template, roster and
    /// timeline are the parts the panels follow.
    /// </summary>
    public static LiveControlsPanel Build(TabStrip toolTabs, RectTransform side, RectTransform monitor, RectTransform body,
        Func<RectTransform, State> cardTemplate, PatientsManager roster, StateDataManager timeline)
    {
        NetworkVitals.UseLiveRoster(body.Engine, roster);
        LiveControls.Label(toolTabs.Tabs[1].Page, "NoStateHint", "Choose a clinical state on the timeline to pick its sounds.",
            12, 12, 520, 24, LiveControlsLook.LabelSize, LiveControlsLook.SecondaryText);
        var sounds = SoundsPanel.Build(toolTabs.Tabs[1].Page, timeline);
        sounds.Root.SetActive(true);
        // The picker closes itself while no state is focused; opening its tab, or focusing a state, brings it back.
        toolTabs.OnSelected += index =>
        {
            if (index == 1) sounds.Root.SetActive(true);
        };
        timeline.OnStateFocused += state =>
        {
            if (state.Exists() && toolTabs.Selected == 1 && !sounds.Root.activeSelf) sounds.Root.SetActive(true);
        };
        var ventilator = VentilatorPanel.Build(toolTabs.Tabs[2].Page);
        ventilator.Root.SetActive(true);

        // Four captions do not fit one row of the column at the label size: two rows of two.
        var sideTabs = TabStrip.Build(side, "Side", 0, 4, side.rect.width, side.rect.height - 4, rows: 2);
        var emergencyPage = sideTabs.Add("Emergency", 100);
        var treatmentsPage = sideTabs.Add("Treatments", 104);
        var responsesPage = sideTabs.Add("Responses", 100);
        var emergency = EmergencyPanel.Build(emergencyPage, cardTemplate, roster, timeline, new Vector2(136, 88));
        var title = sideTabs.Tabs[EmergencyTab].Button.AddComponent<SetEmergencyStateColor>();
        title.targetView = sideTabs;
        title.targetTabIndex = EmergencyTab;
        title.colorActive = LiveControlsLook.Warning;
        title.colorInactive = LiveControlsLook.Text;
        title.Follow();
        emergency.Manager.onEmergencyStateActive.Wire(() => title.SetColorState(true));
        emergency.Manager.onEmergencyStateInactive.Wire(() => title.SetColorState(false));

        var treatments = TreatmentsPanel.Build(treatmentsPage, side, 0, side.rect.height - TreatmentsPanel.BarHeight - 4, roster);
        var responses = ResponsesPanel.Build(responsesPage, roster);
        // Over the right column's card (x 972 of the body, as the rhythm editor), so that each phrase has a field of
        // the column's width; it goes when another tab opens.
        var voice = VoiceCommandsPanel.Build(body, 972, 52);
        voice.Root.GetComponent<RectTransform>()!.Pinned(Pin.TopRight);
        sideTabs.OnSelected += index =>
        {
            if (index != 1) voice.Root.SetActive(false);
        };
        LiveControls.Button(treatmentsPage, "VoiceCommandsButton", "Voice commands", TreatmentsPanel.HintWidth + 12, 6, 168, 36,
            () => voice.Root.SetActive(!voice.Root.activeSelf));

        var pill = AudioDurationPill.Build(monitor, monitor.rect.width - AudioDurationPill.Width - 10, 4);
        // At the monitor's top-right corner at every size, where a larger window leaves the header its room.
        pill.GetComponent<RectTransform>()!.Pinned(Pin.TopRight);
        return new LiveControlsPanel
        {
            ToolTabs = toolTabs, SideTabs = sideTabs, Sounds = sounds, Ventilator = ventilator, Emergency = emergency,
            EmergencyTitle = title, Treatments = treatments, Responses = responses, VoiceCommands = voice, HeadsetSound = pill,
        };
    }
}
