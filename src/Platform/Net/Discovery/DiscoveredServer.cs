using System.Net;

namespace Platform.Net;

/// <summary>A host that answered a discovery request: where the answer came from and the port its session listens on.</summary>
public readonly record struct DiscoveredServer(IPEndPoint EndPoint, int SessionPort)
{
    /// <summary>"address:port" for a client to connect to.</summary>
    public string ConnectAddress => $"{EndPoint.Address}:{SessionPort}";
}
