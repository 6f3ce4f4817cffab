using Platform.Runtime;

namespace Platform.Net;

/// <summary>
/// LAN discovery as a component: polls its <see cref="Discovery"/> at the start of every frame, so answers arrive on
/// the main loop. Settings (ports, addresses, interval) are those of <see cref="Discovery"/>.
/// </summary>
public class NetworkDiscovery : MonoBehaviour
{
    public LanDiscovery Discovery { get; } = new();

    /// <summary>A host answered a request of this device.</summary>
    public event Action<DiscoveredServer>? ServerFound;

    public bool isAdvertising => Discovery.IsAdvertising;
    public bool isDiscovering => Discovery.IsDiscovering;

    /// <summary>Answers the devices' requests with the session's port.</summary>
    public void AdvertiseServer(int sessionPort) => Discovery.StartAdvertising(sessionPort);

    public void StartDiscovery() => Discovery.StartDiscovery();

    /// <summary>Stops advertising and discovering.</summary>
    public void StopDiscovery()
    {
        Discovery.StopAdvertising();
        Discovery.StopDiscovery();
    }

    protected internal override void Awake()
    {
        Discovery.ServerFound += OnServerFound;
        Engine.FrameStarted += Poll;
    }

    protected internal override void OnDestroy()
    {
        Engine.FrameStarted -= Poll;
        Discovery.ServerFound -= OnServerFound;
        Discovery.Dispose();
    }

    private void Poll() => Discovery.Poll(Engine.Time.unscaledTime);

    private void OnServerFound(DiscoveredServer server) => ServerFound?.Invoke(server);
}
