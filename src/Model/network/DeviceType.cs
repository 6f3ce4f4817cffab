namespace App.Network;

/// <summary>The kind of device that owns a player object; travels as a signed 32-bit integer.</summary>
public enum DeviceType
{
    Unknown = 0,
    Controller = 1,
    Hololens1 = 2,
    Hololens2 = 3,
    Vitals = 4,
    Remote = 5,
    Viewer = 6,
    PC = 7,
}
