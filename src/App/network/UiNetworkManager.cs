using App.Shell;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Network;

/// <summary>
/// The connection indicators: which kinds of device registered and how many devices are connected. The live
/// screen's builder hands its counter text over (<see cref="ShowCountIn"/>) each time it builds the screen, so
/// the count always reaches the label on the screen, not one destroyed with an earlier copy of it.
/// </summary>
public class UiNetworkManager : Singleton<UiNetworkManager>
{
    public SceneObject? m_talkConnect;
    public SceneObject? m_holoConnect;
    public SceneObject? m_vitalsConnect;
    public SceneObject? m_pcConnect;
    public Text? _clientCountText;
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

    /// <summary>Makes <paramref name="label"/> the counter text and shows the current count in it at once.</summary>
    public void ShowCountIn(Text label)
    {
        _clientCountText = label;
        ShowCount();
    }

    private void ShowCount()
    {
        if (_clientCountText is { IsDestroyed: false } label) label.text = _countOfClients.ToString(System.Globalization.CultureInfo.InvariantCulture);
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
