using App.Shell;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Network;

/// <summary>The connection indicators: which kinds of device registered and how many connections the server holds.</summary>
public class UiNetworkManager : Singleton<UiNetworkManager>
{
    public SceneObject? m_talkConnect;
    public SceneObject? m_holoConnect;
    public SceneObject? m_vitalsConnect;
    public SceneObject? m_pcConnect;
    public Text? _clientCountText;
    private int _countOfClients;

    /// <summary>The number of connections; a new value is shown in the counter text.</summary>
    public int countOfClients
    {
        get => _countOfClients;
        set
        {
            if (_countOfClients == value) return;
            _countOfClients = value;
            _clientCountText ??= Engine.FindObjectByName("Client_count_text")?.GetComponent<Text>();
            if (_clientCountText is not null) _clientCountText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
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
