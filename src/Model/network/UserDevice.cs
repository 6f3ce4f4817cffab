namespace App.Network;

/// <summary>A known device: the id it reports, its kind's name at first registration and its display name.</summary>
[Serializable]
public class UserDevice
{
    public string? deviceId;
    public string? deviceType;
    public string? deviceName;
}
