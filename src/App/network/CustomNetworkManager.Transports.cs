using App.Shell;
using Platform.Net;
using Platform.Runtime;

namespace App.Network;

public partial class CustomNetworkManager
{
    /// <summary>
    /// Switches between LAN mode and relay mode. Hosting stops (every connection closes; the hub keeps the
    /// session in its local copies) and starts again over the other transport two seconds later.
    /// </summary>
    public void ChangeTransport()
    {
        if (_isBroadcasting) SwitchToRelay();
        else SwitchToLan();
    }

    private void SwitchToRelay()
    {
        networkDiscovery?.StopAdvertising();
        StopHost();
        if (Singleton<NetworkSwitchController>.Exist()) Singleton<NetworkSwitchController>.Instance.ToggleNetworkUI(false);
        _isBroadcasting = false;
        transport = relayTransport;
        relayTransport?.ConnectToRelay();
        ScheduleHostStart();
    }

    private void SwitchToLan()
    {
        StopHost();
        if (Singleton<NetworkSwitchController>.Exist()) Singleton<NetworkSwitchController>.Instance.ToggleNetworkUI(true);
        relayTransport?.DisconnectFromRelay();
        transport = _LocalTransport;
        Singleton<SocketIOManager>.Instance.OnlineSessionEnded();
        StartDiscoveryBroadcast();
    }

    /// <summary>The relay reported the hosted session's id: it becomes the pin and the known devices are invited with it.</summary>
    public void SetActiveServerId(string id)
    {
        relayServerId = id;
        if (Singleton<NetworkSwitchController>.Exist()) Singleton<NetworkSwitchController>.Instance.SetServerPinText(id);
        Singleton<SocketIOManager>.Instance.SendInvitesToAllKnownDevices(id);
    }

    public void OnRelayDisconnected()
    {
        relayServerId = "";
        Debug.Log("The relay connection was lost; the session pin is cleared.");
    }

    public override void OnServerConnect(NetworkConnection conn)
    {
        base.OnServerConnect(conn);
        if (Singleton<DeviceManager>.Exist()) Singleton<DeviceManager>.Instance.AddToConnectedDevices(conn.connectionId, conn.address);
        if (!conn.isLocal && Singleton<UiNetworkManager>.Exist()) Singleton<UiNetworkManager>.Instance.countOfClients++;
    }

    public override void OnServerDisconnect(NetworkConnection conn)
    {
        base.OnServerDisconnect(conn);
        if (Singleton<DeviceManager>.Exist()) Singleton<DeviceManager>.Instance.OnDeviceDisconnected(conn.connectionId);
        if (!conn.isLocal && Singleton<UiNetworkManager>.Exist()) Singleton<UiNetworkManager>.Instance.countOfClients--;
    }
}
