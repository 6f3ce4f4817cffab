using App.Shell;
using Platform.Net;
using Platform.Runtime;

namespace App.Network;

/// <summary>
/// The live-session screen's network objects: the session hub, the device registry, the network manager with its
/// LAN and relay transports and LAN discovery, and the connection indicators. The manager advertises as soon as it starts and
/// hosts two seconds later. They survive screen changes, so a session keeps running while the instructor visits
/// other screens; opening the screen again finds them in place.
/// </summary>
public static class SessionNetwork
{
    public static CustomNetworkManager Build(Engine engine, SessionNetworkSettings settings)
    {
        _ = Singleton<NetworkScenarioManager>.Instance;
        // The registry reads its file before the first device can register, and sees every connection open.
        _ = Singleton<DeviceManager>.Instance;
        if (CustomNetworkManager.singleton is { IsDestroyed: false } running && running.Engine == engine) return running;
        var obj = new SceneObject(engine, "NetworkManager");
        var manager = obj.AddComponent<CustomNetworkManager>();
        manager.sendInterval = settings.SendInterval;
        manager._LocalTransport = new LanTransport
        {
            BindAddress = settings.BindAddress,
            Port = settings.LanPort,
            ConnectionKey = settings.ConnectionKey,
            MaxMessageSize = settings.MaxMessageSize,
        };
        manager.relayTransport = new RelayTransport
        {
            RelayAddress = settings.RelayAddress,
            RelayPort = settings.RelayPort,
            RelayKey = settings.RelayKey,
            MaxMessageSize = settings.MaxMessageSize,
        };
        manager.networkDiscovery = new LanDiscovery { BindAddress = settings.BindAddress, Port = settings.DiscoveryPort };
        if (!Singleton<UiNetworkManager>.Exist()) obj.AddComponent<UiNetworkManager>();
        engine.Screens.KeepAcrossScreens(obj);
        return manager;
    }
}
