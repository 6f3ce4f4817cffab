using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Platform.Services;

namespace App.Network;

/// <summary>
/// The tablet's LAN address as the devices reach it. Chosen from the tablet's own interfaces: the one the
/// system would use towards the device, else the first usable IPv4 interface. Nothing is sent, and no
/// internet route is needed, so it works on an isolated training network.
/// </summary>
    public static class IPManager
{
    private static readonly Ambient<string?> _localAddressOverride = new((string?)null);

    /// <summary>When set, the address given instead of looking at the interfaces (tests, or a fixed setting); a setting of the flow that sets it.</summary>
    public static string? LocalAddressOverride
    {
        get => _localAddressOverride.Value;
        set => _localAddressOverride.Value = value;
    }

    /// <summary>The tablet's IPv4 address as dotted text, or null when it has none.</summary>
    /// <param name="peerAddress">The device's address; the address on the route towards it is preferred.</param>
    public static string? GetLocalIPAddress(string? peerAddress = null)
    {
        if (!string.IsNullOrEmpty(LocalAddressOverride)) return LocalAddressOverride;
        return TowardsPeer(peerAddress) ?? FromInterfaces();
    }

    /// <summary>The local end that the routing table picks for the peer (connecting a datagram socket sends nothing).</summary>
    private static string? TowardsPeer(string? peerAddress)
    {
        if (!IPAddress.TryParse(DeviceManager.StripMappedPrefix(peerAddress), out var peer) || peer.AddressFamily != AddressFamily.InterNetwork) return null;
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.Connect(new IPEndPoint(peer, 65530));
            return (socket.LocalEndPoint as IPEndPoint)?.Address.ToString();
        }
        catch (SocketException)
        {
            return null;
        }
    }

    /// <summary>The first IPv4 address of an interface that is up and not loopback; one with a gateway first.</summary>
    private static string? FromInterfaces()
    {
        try
        {
            var candidates = NetworkInterface.GetAllNetworkInterfaces()
                .Where(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                .Select(n => n.GetIPProperties())
                .SelectMany(p => p.UnicastAddresses
                    .Where(a => a.Address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a.Address))
                    .Select(a => (Address: a.Address, HasGateway: p.GatewayAddresses.Any(g => g.Address.AddressFamily == AddressFamily.InterNetwork))))
                .ToList();
            var best = candidates.OrderByDescending(c => c.HasGateway).FirstOrDefault();
            return best.Address?.ToString();
        }
        catch (NetworkInformationException)
        {
            return null;
        }
    }
}
