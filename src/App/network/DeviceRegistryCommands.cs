using App.Shell;
using Platform.Runtime;
using Platform.Services;

namespace App.Network;

/// <summary>
/// The device side of <see cref="NetworkController"/>: a device's kind, its registration in the device registry
/// (with the indicators and what a new device is sent), the remote's object name, and the limit a HoloLens 1 sets.
/// </summary>
internal static class DeviceRegistryCommands
{
    private static NetworkScenarioManager Hub => Singleton<NetworkScenarioManager>.Instance;

    public static void ClientDevice(NetworkController controller, DeviceType deviceType) => controller.RpcSetDeviceType(deviceType);

    public static void AddDevice(NetworkController controller, uint deviceTypeId, string? deviceId, string? ipAddress)
    {
        var deviceType = (DeviceType)deviceTypeId;
        controller.RaiseDeviceTypeChanged(deviceType);
        if (Singleton<UiNetworkManager>.Exist()) Singleton<UiNetworkManager>.Instance.ShowAddedDevice(deviceType);
        Singleton<DeviceManager>.Instance.SaveDevice(deviceType, deviceId, ipAddress, controller.connectionToClient?.connectionId);
        controller.RpcSetPlayerId(Hub.VoicePlayerId);
        var preferences = Preferences.Shared;
        if (preferences.HasKey(NetworkController.MinHeadTurnValueKey)) controller.RpcSetMinVol(preferences.GetFloat(NetworkController.MinHeadTurnValueKey));
    }

    public static void RemoteConnected(NetworkController controller) => controller.gameObject.name = NetworkController.RemoteObjectName;

    /// <summary>The body of <see cref="NetworkController.RpcSetDeviceType"/> on the tablet's own client.</summary>
    public static void SetDeviceType(NetworkController controller, DeviceType deviceType)
    {
        if (controller.isServer) controller.deviceTypeId = (uint)deviceType;
    }

    /// <summary>The hook of the synchronised device kind: followers hear it, and a HoloLens 1 limits the session to two patients.</summary>
    public static void DeviceTypeChanged(NetworkController controller, uint newValue)
    {
        controller.RaiseDeviceTypeChanged((DeviceType)newValue);
        if ((DeviceType)newValue == DeviceType.Hololens1 && controller.isServer && Singleton<NetworkScenarioManager>.Exist())
        {
            Singleton<NetworkScenarioManager>.Instance.SetMaxPatientAllowed(2);
        }
    }
}
