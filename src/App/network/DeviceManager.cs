using App.Shell;

namespace App.Network;

/// <summary>
/// The registry of devices: every device that registered with the session and the session's live connections,
/// linked by IP address. Kept in memory here; its file and list rows come with the registry's own work.
/// </summary>
public partial class DeviceManager : Singleton<DeviceManager>
{
    private const string IPv4MappedPrefix = "::ffff:";

    public List<UserDevice> knownDevices = new();
    public List<connectedDevice> connectedDevices = new();

    /// <summary>A device registered: a new id becomes a known device with a default name; its connection is linked by address.</summary>
    public void SaveDevice(DeviceType deviceType, string? deviceId, string? ipAddress)
    {
        string typeName = Enum.IsDefined(deviceType) ? deviceType.ToString() : ((int)deviceType).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!DeviceExists(deviceId))
        {
            knownDevices.Add(new UserDevice { deviceId = deviceId, deviceType = typeName, deviceName = GetNewDeviceName(typeName) });
        }
        var connection = connectedDevices.FirstOrDefault(c => string.Equals(c.ipAddress, ipAddress, StringComparison.Ordinal));
        if (connection is null) return;
        connection.deviceId = deviceId;
        connection.deviceType = deviceType;
    }

    public void AddToConnectedDevices(int connId, string? ipAddress)
    {
        string? address = ipAddress is not null && ipAddress.StartsWith(IPv4MappedPrefix, StringComparison.Ordinal) && ipAddress.Contains('.')
            ? ipAddress[IPv4MappedPrefix.Length..]
            : ipAddress;
        connectedDevices.Add(new connectedDevice { connectionId = connId, ipAddress = address });
    }

    public void OnDeviceDisconnected(int connectionId)
    {
        var connection = connectedDevices.FirstOrDefault(c => c.connectionId == connectionId);
        if (connection is not null) connectedDevices.Remove(connection);
    }

    public bool DeviceExists(string? deviceId) => knownDevices.Any(d => string.Equals(d.deviceId, deviceId, StringComparison.Ordinal));

    public bool DeviceNameExists(string? deviceName) => knownDevices.Any(d => string.Equals(d.deviceName, deviceName, StringComparison.Ordinal));

    /// <summary>The kind's name followed by the least number from 1 that no known device is named with.</summary>
    public string GetNewDeviceName(string deviceType)
    {
        for (int n = 1; ; n++)
        {
            string name = deviceType + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!DeviceNameExists(name)) return name;
        }
    }
}
