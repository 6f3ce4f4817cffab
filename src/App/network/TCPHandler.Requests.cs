namespace App.Network;

public partial class TCPHandler
{
    private readonly Dictionary<int, HashSet<string>> _requests = new();

    /// <summary>Remembers the device files the tablet asked the device on that connection to send.</summary>
    public void RememberRequest(int connectionId, IEnumerable<string> devicePaths) =>
        _requests[connectionId] = devicePaths.ToHashSet(StringComparer.Ordinal);

    /// <summary>The files asked of that connection's device, forgotten from now on; null when none were asked.</summary>
    public IReadOnlySet<string>? TakeRequest(int connectionId) =>
        _requests.Remove(connectionId, out var paths) ? paths : null;
}
