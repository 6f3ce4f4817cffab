using System.Globalization;
using System.Runtime.CompilerServices;
using App.Network;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>
/// The ventilator panel: sends plateau pressure, MAP and a ventilator alarm to every device through the monitor
/// link, and shows the ventilator settings a headset reports.
/// </summary>
public class VentilatorManager : MonoBehaviour
{
    /// <summary>Alarm ids by the alarm list's position; position 0 is no alarm and sends nothing.</summary>
    public static readonly IReadOnlyList<int> AlarmIds = [0, 3073, 2090, 1001, 2030];

    /// <summary>The alarm list's entries, by position.</summary>
    public static readonly IReadOnlyList<string> AlarmNames = ["No alarm", "Alarm 3073", "Alarm 2090", "Alarm 1001", "Alarm 2030"];

    public InputField? PPLATText;
    public InputField? MAPText;
    public Text? currentVentSettingsText;
    public Dropdown? alarmsDropDown;
    public NetworkVitals? networkVitals;

    private static readonly EngineLocal<StrongBox<VentilatorManager?>> _instance = new(() => new StrongBox<VentilatorManager?>());

    /// <summary>The open screen's ventilator panel; none when no screen has one.</summary>
    public static VentilatorManager? Instance
    {
        get
        {
            var box = _instance.Value;
            if (box.Value.Exists()) return box.Value;
            box.Value = null;
            return null;
        }
    }

    protected override void Awake() => Register();

    /// <summary>Makes this the screen's panel (its builder does so at once: the panel counts while its page is hidden).</summary>
    public void Register() => _instance.For(Engine).Value = this;

    protected override void OnDestroy()
    {
        var box = _instance.For(Engine);
        if (ReferenceEquals(box.Value, this)) box.Value = null;
    }

    /// <summary>The send button: plateau pressure, MAP, then the chosen alarm.</summary>
    public void SendVentSettings()
    {
        if (ReadWhole(PPLATText, "plateau pressure") is int pplat) SendPPLAT(pplat);
        if (ReadWhole(MAPText, "MAP") is int map) SendMAP(map);
        SendAlarmID();
    }

    public void SendPPLAT(int value) => Link()?.RpcSetPPLAT(value);

    public void SendMAP(int value) => Link()?.RpcSetMAP(value);

    public void SendAlarmID()
    {
        int position = alarmsDropDown?.value ?? 0;
        int id = AlarmId(position);
        if (id == 0) return;
        Debug.Log("sent alarm ID: " + id.ToString(CultureInfo.InvariantCulture));
        Link()?.RpcTriggerAlarm(id);
    }

    /// <summary>The alarm id of a list position; a position outside the table is logged and gives 0.</summary>
    public static int AlarmId(int position)
    {
        if (position >= 0 && position < AlarmIds.Count) return AlarmIds[position];
        Debug.Log("No alarm ID found");
        return 0;
    }

    /// <summary>Shows a headset's ventilator report; one that is malformed is refused with a log line.</summary>
    public void UpdateVentParams(string? ventParamsStr)
    {
        if (VentilatorReport.Parse(ventParamsStr, out string? reason) is not { } report)
        {
            Debug.LogWarning("A ventilator report was refused (" + reason + "): " + ventParamsStr);
            return;
        }
        if (currentVentSettingsText is null) return;
        currentVentSettingsText.supportRichText = false;
        currentVentSettingsText.text = report.PanelText();
    }

    // The tablet's own player object carries a link like every other; a call on it reaches every device.
    private NetworkVitals? Link()
    {
        if (networkVitals.Exists()) return networkVitals;
        networkVitals = Singleton<NetworkScenarioManager>.Exist() && Singleton<NetworkScenarioManager>.Instance.local is { } local && local.Exists()
            ? local.GetComponent<NetworkVitals>()
            : null;
        if (networkVitals is null) Debug.LogWarning("The ventilator settings were not sent: the session is not hosted yet.");
        return networkVitals;
    }

    private static int? ReadWhole(InputField? field, string what)
    {
        string text = field?.text.Trim() ?? "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        Debug.LogWarning($"The {what} \"{text}\" is not a whole number; it was not sent.");
        return null;
    }
}
