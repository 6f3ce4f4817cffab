using System.Globalization;

namespace App.Network;

public partial class DeviceManager
{
    /// <summary>The name of the first known device with that id; "" when there is none.</summary>
    public string GetDeviceName(string? deviceId) =>
        knownDevices.FirstOrDefault(d => string.Equals(d.deviceId, deviceId, StringComparison.Ordinal))?.deviceName ?? "";

    public bool DeviceExists(string? newDeviceId) => knownDevices.Any(d => string.Equals(d.deviceId, newDeviceId, StringComparison.Ordinal));

    public bool DeviceNameExists(string? newDeviceName) => knownDevices.Any(d => string.Equals(d.deviceName, newDeviceName, StringComparison.Ordinal));

    /// <summary>The kind's name followed by the least number from 1 that no known device is named with.</summary>
    public string GetNewDeviceName(string deviceType)
    {
        for (int n = 1; ; n++)
        {
            string name = deviceType + n.ToString(CultureInfo.InvariantCulture);
            if (!DeviceNameExists(name)) return name;
        }
    }

    /// <summary>The longest display name a device can be given.</summary>
    public const int MaxDeviceNameLength = 32;

    /// <summary>
    /// Gives the device named <paramref name="oldDeviceName"/> the new name, unless a known device (itself
    /// included) already has it or the name is unusable: empty, only blanks, or longer than
    /// <see cref="MaxDeviceNameLength"/> characters. The name is stored as given; the file is replaced whole (a rename
    /// that cannot be written is undone), and the first device row and stream row showing the old name take the new one.
    /// </summary>
    public void RenameDevice(string? oldDeviceName, string? newDeviceName)
    {
        StartUp();
        if (!IsUsableDeviceName(newDeviceName) || DeviceNameExists(newDeviceName)) return;
        var device = knownDevices.FirstOrDefault(d => string.Equals(d.deviceName, oldDeviceName, StringComparison.Ordinal));
        if (device is null) return;
        device.deviceName = newDeviceName;
        if (!SaveDevicesFile())
        {
            // A name that is not in the file would be gone at the next start: the rename does not happen.
            device.deviceName = oldDeviceName;
            return;
        }
        RenameRows(oldDeviceName, newDeviceName);
    }

    /// <summary>A name a device can be shown by: not empty, not only blanks, at most <see cref="MaxDeviceNameLength"/> characters.</summary>
    public static bool IsUsableDeviceName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= MaxDeviceNameLength;
}
