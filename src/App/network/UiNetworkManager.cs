using App.Shell;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Network;

/// <summary>
/// The connection indicators: which kinds of device registered and how many devices are connected. The count shows in
/// the app bar's counter text (<see cref="_clientCountText"/>) and in every other counter text the live screen's builder
/// hands over (<see cref="ShowCountIn"/>) each time it builds the screen, so every copy on the screen shows the same
/// number, and none is left behind in a label destroyed with an earlier copy of the screen.
/// </summary>
public class UiNetworkManager : Singleton<UiNetworkManager>
{
    public SceneObject? m_talkConnect;
    public SceneObject? m_holoConnect;
    public SceneObject? m_vitalsConnect;
    public SceneObject? m_pcConnect;
    public Text? _clientCountText;
    private readonly List<Text> _countLabels = new();
    private int _countOfClients;

    /// <summary>The number of connected devices (the tablet's own connection is not one); a new value is shown.</summary>
    public int countOfClients
    {
        get => _countOfClients;
        set
        {
            if (_countOfClients == value) return;
            _countOfClients = value;
            ShowCount();
        }
    }

    /// <summary>Adds <paramref name="label"/> to the counter texts and shows the current count in it at once.</summary>
    public void ShowCountIn(Text label)
    {
        _countLabels.RemoveAll(l => l.IsDestroyed);
        if (!_countLabels.Contains(label)) _countLabels.Add(label);
        ShowCount();
    }

    private void ShowCount()
    {
        string count = _countOfClients.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_clientCountText is { IsDestroyed: false } bar) bar.text = count;
        foreach (var label in _countLabels)
        {
            if (!label.IsDestroyed) label.text = count;
        }
    }

    /// <summary>Switches on the indicator of a registered device's kind; indicators are never switched off.</summary>
    public void ShowAddedDevice(DeviceType device)
    {
        var indicator = device switch
        {
            DeviceType.Hololens1 or DeviceType.Hololens2 => m_holoConnect ??= Engine.FindObjectByName("holoConnected"),
            DeviceType.Vitals => m_vitalsConnect ??= Engine.FindObjectByName("vitalsConnected"),
            DeviceType.Remote => m_talkConnect ??= Engine.FindObjectByName("TalkConnected"),
            DeviceType.PC => m_pcConnect ??= Engine.FindObjectByName("pcConnected"),
            _ => null,
        };
        if (device is DeviceType.Unknown or DeviceType.Controller or DeviceType.Viewer || !Enum.IsDefined(device))
        {
            Debug.Log(string.Format("Unknown Device Connected - {0}", device));
            return;
        }
        indicator?.SetActive(true);
    }
}
