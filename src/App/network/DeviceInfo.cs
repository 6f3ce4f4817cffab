using Platform.Runtime;

namespace App.Network;

/// <summary>One announcement: the panel shown when a device of this kind connects.</summary>
[Serializable]
public class DeviceInfo
{
    public DeviceType m_deviceType;
    public SceneObject? m_panel;
}
