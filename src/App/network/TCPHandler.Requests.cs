using Platform.Net;

namespace App.Network;

public partial class TCPHandler
{
    // By connection object, not id: a later connection that reuses an id must not inherit a request.
    private readonly Dictionary<NetworkConnection, HashSet<string>> _requests = new(ReferenceEqualityComparer.Instance);

    /// <summary>Remembers the device files the tablet asked the device on that connection to send.</summary>
    public void RememberRequest(NetworkConnection connection, IEnumerable<string> devicePaths)
    {
        foreach (var gone in _requests.Keys.Where(c => !c.isConnected).ToList()) _requests.Remove(gone);
        _requests[connection] = devicePaths.ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The files asked of that connection's device, forgotten from now on; null when none were asked.</summary>
    public IReadOnlySet<string>? TakeRequest(NetworkConnection connection) =>
        _requests.Remove(connection, out var paths) ? paths : null;
}
