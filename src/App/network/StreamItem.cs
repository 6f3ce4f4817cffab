using App.Shell;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Network;

/// <summary>One row of the live streams: a connected headset's name and its live button.</summary>
public class StreamItem : MonoBehaviour
{
    public Text? deviceName;

    protected override void Start() => SetName(gameObject.name);

    public void SetName(string newName)
    {
        if (deviceName is not null) deviceName.text = newName;
    }

    /// <summary>The live button: asks for the stream of the device named on the row.</summary>
    public void OnLiveBtnClick() => Singleton<DeviceManager>.Instance.HandleStreamRequest(deviceName?.text ?? gameObject.name);
}
