using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using Platform.UI.Kit;

namespace App.Network;

/// <summary>One row of the known devices: the device's name, the image of its kind and its connection status; a tap renames it.</summary>
public class DeviceItem : MonoBehaviour
{
    public const string Connected = "Connected";
    public const string Disconnected = "Disconnected";
    public const string RenameTitle = "Rename Device";
    public const string RenameFieldPrefix = "Current Device Name: ";

    /// <summary>Orange, for "Disconnected" (and any status that starts with "D").</summary>
    public static readonly Color DisconnectedColor = new Color32(0xF8, 0xA2, 0x20, 0xFF);

    /// <summary>Teal, for "Connected" and every other status.</summary>
    public static readonly Color ConnectedColor = new Color32(0x43, 0xAC, 0xA8, 0xFF);

    public Image? item_deviceImage;
    public Text? item_deviceName;
    public Text? item_deviceStatus;

    /// <summary>
    /// A chip behind the status in the status colour. Text in those colours on white is too faint to read, so
    /// with a chip the colour goes to the chip and the text is drawn dark on it.
    /// </summary>
    public Image? item_statusChip;

    public Color statusTextOnChip = new Color32(20, 24, 28, 255);

    /// <summary>The stored kind text of the device (<see cref="UserDevice.deviceType"/>).</summary>
    public string? deviceType;

    public string? deviceId;

    /// <summary>The kinds' images: 0 a HoloLens, 1 any other kind, 2 a PC, 3 a talk device.</summary>
    public string?[] deviceImages = new string?[4];

    /// <summary>The status shown, without colour.</summary>
    public string status { get; private set; } = "";

    /// <summary>The device name on the row's label.</summary>
    public string deviceName
    {
        get => item_deviceName?.text ?? "";
        set
        {
            if (item_deviceName is not null) item_deviceName.text = value;
        }
    }

    public string? GetDeviceId() => deviceId;

    /// <summary>Which of the four images a kind text gets.</summary>
    public static int KindImageIndex(string? kind) =>
        kind is null ? 1
        : kind.StartsWith('H') ? 0
        : kind == "Tolvex Talk" ? 3
        : kind.Contains('P') ? 2
        : 1;

    /// <summary>The colour of a status: orange for one that starts with "D", else teal.</summary>
    public static Color StatusColor(string? status) => status?.StartsWith('D') == true ? DisconnectedColor : ConnectedColor;

    /// <summary>Shows the name, keeps the id, shows "Connected" when a live connection carries the id, and picks the kind's image.</summary>
    public void SetDeviceDetails(string? name, string? _deviceId)
    {
        deviceName = name ?? "";
        deviceId = _deviceId;
        if (Singleton<DeviceManager>.Exist()
            && Singleton<DeviceManager>.Instance.connectedDevices.Any(c => c.deviceId is not null && string.Equals(c.deviceId, deviceId, StringComparison.Ordinal)))
        {
            SetStatus(Connected);
        }
        if (item_deviceImage is not null) item_deviceImage.texture = deviceImages.ElementAtOrDefault(KindImageIndex(deviceType));
    }

    public void SetStatus(string status)
    {
        this.status = status;
        var color = StatusColor(status);
        if (item_deviceStatus is not null)
        {
            item_deviceStatus.text = status;
            item_deviceStatus.color = item_statusChip is null ? color : statusTextOnChip;
        }
        if (item_statusChip is not null)
        {
            item_statusChip.color = color;
            item_statusChip.gameObject.SetActive(status.Length > 0);
        }
    }

    /// <summary>The row's tap: a prompt for the new name; "Save" hands it to the registry, which refuses an unusable one.</summary>
    public PromptDialog OnClick()
    {
        string current = deviceName;
        return Singleton<EditorDialogLoader>.Instance.ShowDialogPrompt(RenameTitle, RenameFieldPrefix + current, "Save",
            newName => OnRenameSaved(current, newName), "Cancel", null, null, "");
    }

    private static void OnRenameSaved(string current, string newName) => Singleton<DeviceManager>.Instance.RenameDevice(current, newName);
}
