/*
 * Checks a manager that runs as a server with no local client, after having been a host. A value
 * set by a device's command and a call sent by the server must take effect on the device, while
 * the server's copy of the player runs neither the hook nor the call's handler.
 */
using Platform.Net;

namespace Platform.Tests.Net;

public class ServerOnlyTests : IDisposable
{
    private readonly MemoryNetwork _network = new();
    private readonly NetSession _session = new();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_server_without_its_own_client_serves_devices_and_runs_no_client_side_hooks()
    {
        var server = _session.StartHost(new MemoryTransport(_network));
        // Restarting the same manager shows that nothing of its host role carries over into server
        // mode.
        server.StopHost();
        server.StartServer();
        Assert.Equal(NetworkManagerMode.ServerOnly, server.mode);
        var device = _session.StartClient(new MemoryTransport(_network, clientAddress: "device"), "host");
        _session.StepUntil(() => device.client?.localPlayer is not null);

        // With no local client, the device's connection is the one entry here.
        var onServer = (TestPlayer)server.server!.connections.Values.Single().identity!.NetworkBehaviours[0];
        Assert.True(onServer.isServer);
        Assert.False(onServer.isClient);
        NetSession.OwnPlayer(device).CmdSetValue(4);
        onServer.RpcNotify("hello");
        _session.Step(3);

        Assert.Equal(4u, onServer.value);
        Assert.Empty(onServer.ValueHooks);
        Assert.Empty(onServer.Notes);
        Assert.Equal(["hello"], NetSession.OwnPlayer(device).Notes);
        Assert.Equal([(0u, 4u)], NetSession.OwnPlayer(device).ValueHooks);
        // The host's local connection was 0 and left with StopHost; the device that came after the
        // restart is numbered 1.
        Assert.Equal(["connect 0", "add-player 0", "disconnect 0", "client disconnected", "connect 1", "add-player 1"], server.Reports);
    }
}
