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

    /// <summary>
    /// Gives the device named <paramref name="oldDeviceName"/> the new name, unless a known device (itself
    /// included) already has it. The name is stored as given.
    /// </summary>
    public void RenameDevice(string? oldDeviceName, string? newDeviceName)
    {
        StartUp();
        if (DeviceNameExists(newDeviceName)) return;
        var device = knownDevices.FirstOrDefault(d => string.Equals(d.deviceName, oldDeviceName, StringComparison.Ordinal));
        if (device is null) return;
        device.deviceName = newDeviceName;
        SaveDevicesFile();
    }
}
