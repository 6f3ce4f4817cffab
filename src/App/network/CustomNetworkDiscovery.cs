/*
 * Brings a screen online in one of two roles. Start either hosts and advertises sessionPort, or
 * subscribes to ServerFound and starts discovery; Update keeps polling the discovery object, and
 * OnDestroy unsubscribes and disposes of it.
 */
using Platform.Net;
using Platform.Runtime;

namespace App.Network;

/// <summary>A small starter for a screen that holds it: host at once and advertise, or discover a host and join it.</summary>
public class CustomNetworkDiscovery : MonoBehaviour
{
    public bool isServer;
    public LanDiscovery? networkDiscovery;
    public int sessionPort;
    private readonly List<DiscoveredServer> _discoveredServers = new();

    protected override void Start()
    {
        networkDiscovery ??= new LanDiscovery();
        if (isServer)
        {
            _discoveredServers.Clear();
            NetworkManager.singleton?.StartHost();
            networkDiscovery.StartAdvertising(sessionPort);
        }
        else
        {
            networkDiscovery.ServerFound += OnDiscoveredServer;
            networkDiscovery.StartDiscovery();
        }
    }

    protected override void Update() => networkDiscovery?.Poll(Engine.Time.unscaledTime);

    protected override void OnDestroy()
    {
        // Still null if Start never ran and no discovery object was assigned.
        if (networkDiscovery is null) return;
        networkDiscovery.ServerFound -= OnDiscoveredServer;
        networkDiscovery.Dispose();
    }

    public void OnDiscoveredServer(DiscoveredServer info)
    {
        _discoveredServers.Add(info);
        var manager = NetworkManager.singleton;
        // The find is already recorded, but it is joined only while no network is active, so a
        // second host found after joining is listed and not connected to.
        if (manager is null || manager.isNetworkActive) return;
        manager.StartClient(info.ConnectAddress);
    }
}
