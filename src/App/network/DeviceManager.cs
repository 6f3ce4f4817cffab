using System.Globalization;
using App.Shell;

namespace App.Network;

/// <summary>
/// The registry of devices: every device that registered with the session, kept in "Devices.sb", and the
/// session's live connections, each linked to the device that registered over it.
/// </summary>
public partial class DeviceManager : Singleton<DeviceManager>
{
    private const string IPv4MappedPrefix = "::ffff:";

    /// <summary>The known devices in order of first registration.</summary>
    public List<UserDevice> knownDevices = new();

    /// <summary>The live connections in order of opening.</summary>
    public List<connectedDevice> connectedDevices = new();

    /// <summary>
    /// A device registered: a new id becomes a known device with a default name and the file is written. The
    /// connection the registration arrived on takes the device's id and kind; the address the device reports is
    /// only used when that connection is not known.
    /// </summary>
    public void SaveDevice(DeviceType deviceType, string? deviceId, string? ipAddress, int? connectionId = null)
    {
        StartUp();
        if (!DeviceExists(deviceId))
        {
            string typeName = Enum.IsDefined(deviceType) ? deviceType.ToString() : ((int)deviceType).ToString(CultureInfo.InvariantCulture);
            knownDevices.Add(new UserDevice { deviceId = deviceId, deviceType = typeName, deviceName = GetNewDeviceName(typeName) });
            SaveDevicesFile();
        }
        var connection = (connectionId is int id ? connectedDevices.FirstOrDefault(c => c.connectionId == id) : null)
            ?? connectedDevices.FirstOrDefault(c => string.Equals(c.ipAddress, StripMappedPrefix(ipAddress), StringComparison.Ordinal));
        if (connection is null) return;
        connection.deviceId = deviceId;
        connection.deviceType = deviceType;
    }

    /// <summary>A connection opened; its address is kept without the IPv4-mapped IPv6 prefix.</summary>
    public void AddToConnectedDevices(int connId, string? ipAddress) =>
        connectedDevices.Add(new connectedDevice { connectionId = connId, ipAddress = StripMappedPrefix(ipAddress) });

    public void OnDeviceDisconnected(int connectionId)
    {
        var connection = connectedDevices.FirstOrDefault(c => c.connectionId == connectionId);
        if (connection is not null) connectedDevices.Remove(connection);
    }

    /// <summary>"::ffff:192.168.1.20" becomes "192.168.1.20"; any other address is kept whole.</summary>
    public static string? StripMappedPrefix(string? address) =>
        address is not null && address.StartsWith(IPv4MappedPrefix, StringComparison.OrdinalIgnoreCase)
            && System.Net.IPAddress.TryParse(address[IPv4MappedPrefix.Length..], out var v4)
            && v4.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork
            ? address[IPv4MappedPrefix.Length..]
            : address;
}
