namespace App.Network;

/// <summary>One live connection of the session; the device id and kind stay unset until a device registers over it.</summary>
public class connectedDevice
{
    public string? deviceId;
    public string? ipAddress;
    public int connectionId;
    public DeviceType deviceType = DeviceType.Unknown;
}
