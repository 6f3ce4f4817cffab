namespace Platform.Net;

/// <summary>
/// The switchboard of <see cref="MemoryTransport"/>s: servers listen on a name, clients connect to it. Every frame
/// is copied, so the two ends never share an object.
/// </summary>
public sealed class MemoryNetwork
{
    private readonly object _gate = new();
    private readonly Dictionary<string, MemoryTransport> _servers = new();

    internal object Gate => _gate;

    internal void Listen(string address, MemoryTransport server)
    {
        lock (_gate)
        {
            if (!_servers.TryAdd(address, server)) throw new InvalidOperationException($"Something already listens on \"{address}\".");
        }
    }

    internal void Unlisten(string address, MemoryTransport server)
    {
        lock (_gate)
        {
            if (_servers.TryGetValue(address, out var s) && s == server) _servers.Remove(address);
        }
    }

    internal MemoryTransport? Find(string address)
    {
        lock (_gate)
        {
            return _servers.GetValueOrDefault(address);
        }
    }
}
