/*
 * Build lays out the ventilator page, hidden at first, and wires it to a VentilatorManager on the
 * same root. Input then flows from the fields and the alarm list through the send button to the
 * manager, and a headset's report comes back into the settings label.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>The ventilator page of the tools area: plateau pressure, MAP and alarm to send, and a headset's report.</summary>
public sealed class VentilatorPanel
{
    public required VentilatorManager Manager { get; init; }
    public required InputField Pplat { get; init; }
    public required InputField Map { get; init; }
    public required Dropdown Alarms { get; init; }
    public required Button SendButton { get; init; }
    public required Text Settings { get; init; }

    public SceneObject Root => Manager.gameObject;

    public static VentilatorPanel Build(RectTransform page)
    {
        var root = UiBuild.Box(page, "Ventilator", 0, 0, 672, 208);
        root.gameObject.SetActive(false);
        var pplat = LiveControls.Field(root, "PPLAT", "Plateau pressure", 12, 4, 156, ContentType.IntegerNumber);
        var map = LiveControls.Field(root, "MAP", "MAP", 180, 4, 96, ContentType.IntegerNumber);
        // The option order must stay that of VentilatorManager.AlarmIds, since only the position
        // is looked up: position 2 shows "Alarm 2090" and sends 2090.
        var alarms = LiveControls.Dropdown(root, "Alarms", "Ventilator alarm", 288, 4, 172, VentilatorManager.AlarmNames);
        // The row under the fields: 4 + 60 + 12 = 76, so the 36-high button ends at 112.
        const float below = 4 + LiveControls.LabelledHeight + 12;
        // No click handler is passed because the manager does not exist yet; it is added once the
        // manager is wired.
        var (send, _) = LiveControls.Button(root, "SendVentilator", "Send", 12, below, 104, 36, null, primary: true);
        LiveControls.Label(root, "SendHint", "Sends to every headset's monitor.", 128, below, 332, 36, LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText);
        UiBuild.Panel(root, "Divider", 472, 4, 1, 200, LiveControlsLook.Track).raycastTarget = false;
        var settings = LiveControls.Label(root, "ReportedSettings", "Ventilator Settings:\n\nNo report yet.", 484, 0, 184, 208,
            LiveControlsLook.SmallSize, alignment: TextAnchor.UpperLeft);
        settings.horizontalOverflow = HorizontalWrapMode.Wrap;
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        settings.supportRichText = false;

        var manager = root.gameObject.AddComponent<VentilatorManager>();
        manager.PPLATText = pplat;
        manager.MAPText = map;
        manager.alarmsDropDown = alarms;
        manager.currentVentSettingsText = settings;
        // Registers directly because the root is inactive, so reports can find the panel before
        // its page is first shown.
        manager.Register();
        send.onClick.AddListener(manager.SendVentSettings);
        return new VentilatorPanel { Manager = manager, Pplat = pplat, Map = map, Alarms = alarms, SendButton = send, Settings = settings };
    }
}
