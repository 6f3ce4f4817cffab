using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Network;

/// <summary>A rename panel for one device, named in the screen: it shows the old name and saves the name typed in.</summary>
public class RenameDevicePanel : MonoBehaviour
{
    public const string NamePrefix = "device name: ";

    public string? oldDeviceName;
    public Text? txt_DeviceName;
    public InputField? inpt_NewDeviceName;

    protected override void OnEnable()
    {
        if (txt_DeviceName is not null) txt_DeviceName.text = NamePrefix + oldDeviceName;
    }

    /// <summary>The save control: nothing with an empty field; otherwise the registry renames and the field is emptied.</summary>
    public void OnSave()
    {
        if (inpt_NewDeviceName is null || inpt_NewDeviceName.text.Length == 0) return;
        Singleton<DeviceManager>.Instance.RenameDevice(oldDeviceName, inpt_NewDeviceName.text);
        inpt_NewDeviceName.text = "";
    }
}
