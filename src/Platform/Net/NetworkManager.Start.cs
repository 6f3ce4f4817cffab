/*
 * Starts and stops the two ends of a session and keeps mode, server and client in step.
 * StartServerCore builds a server and wires its events to the virtual report methods; the client's
 * events reach theirs through the two Handle methods. A start does nothing unless mode is Offline,
 * so a running session must be stopped first. Stopping one end of a host leaves the mode that
 * matches what still runs.
 */
using Platform.Runtime;

namespace Platform.Net;

public partial class NetworkManager
{
    /// <summary>Why the last start of the server failed; none once a start succeeded.</summary>
    public string? startError { get; private set; }

    public void StartServer()
    {
        if (mode != NetworkManagerMode.Offline) return;
        if (!StartServerCore()) return;
        mode = NetworkManagerMode.ServerOnly;
    }

    /// <summary>Starts the server and the host's own client; the host's player object exists when this returns.</summary>
    public void StartHost()
    {
        if (mode != NetworkManagerMode.Offline) return;
        if (!StartServerCore()) return;
        mode = NetworkManagerMode.Host;
        client = server!.CreateLocalClient();
        // The handlers go on before ConnectHost, which raises Connected before it returns. The
        // base OnClientConnect then queues an add-player frame, and the Poll below lets the server
        // handle it now instead of at the next frame.
        client.Connected += HandleClientConnected;
        client.Disconnected += HandleClientDisconnected;
        client.ConnectHost();
        Poll();
    }

    public void StartClient() => StartClient(networkAddress);

    public void StartClient(string address)
    {
        if (mode != NetworkManagerMode.Offline) return;
        if (transport is null)
        {
            Debug.LogError("No transport is set; the client was not started.");
            return;
        }
        mode = NetworkManagerMode.ClientOnly;
        // The handler ignores its argument: each copy comes from CreatePlayerObject, as in the
        // base OnServerAddPlayer, so both sides need a prefab or factory that gives the same
        // networked behaviours in the same order.
        client = new NetworkClient(transport) { SpawnHandler = _ => KeepAcrossScreens(CreatePlayerObject()) };
        client.Connected += HandleClientConnected;
        client.Disconnected += HandleClientDisconnected;
        client.Connect(address);
    }

    /// <summary>Stops whatever runs: the server reports a disconnect for every connection, the host's own included.</summary>
    public void StopHost()
    {
        StopServer();
        StopClient();
    }

    /// <summary>Stops the server; in host mode the host's own client goes with it.</summary>
    public void StopServer()
    {
        var s = server;
        if (s is null) return;
        // The server property must still be set while Stop reports disconnects, because the base
        // OnServerDisconnect destroys the connection's objects through it.
        s.Stop();
        server = null;
        if (client is { isHost: true }) ReleaseClient();
        mode = client is null ? NetworkManagerMode.Offline : NetworkManagerMode.ClientOnly;
    }

    /// <summary>Stops the client; a host keeps serving the devices without its own client.</summary>
    public void StopClient()
    {
        var c = client;
        if (c is null) return;
        c.Disconnect();
        // In Host mode the disconnect handler does not release the client, so it is done here. If
        // a remote client was already released by its report, this does nothing.
        ReleaseClient();
        mode = server is null ? NetworkManagerMode.Offline : NetworkManagerMode.ServerOnly;
    }

    private void ReleaseClient()
    {
        if (client is null) return;
        client.Connected -= HandleClientConnected;
        client.Disconnected -= HandleClientDisconnected;
        client = null;
    }

    private bool StartServerCore()
    {
        if (transport is null)
        {
            Debug.LogError("No transport is set; the server was not started.");
            return false;
        }
        var s = new NetworkServer(transport) { sendInterval = _sendInterval };
        s.Connected += conn => OnServerConnect(conn);
        s.Disconnected += conn => OnServerDisconnect(conn);
        s.AddPlayerRequested += conn => OnServerAddPlayer(conn);
        try
        {
            s.Start();
        }
        catch (Exception ex)
        {
            startError = ex.Message;
            Debug.LogError($"The server could not start: {ex.Message}");
            return false;
        }
        startError = null;
        // Stored only once Start has succeeded: after a failure server stays null and mode
        // Offline, so another start can be tried.
        server = s;
        return true;
    }

    private SceneObject KeepAcrossScreens(SceneObject obj)
    {
        if (obj.Parent is null) Engine.Screens.KeepAcrossScreens(obj);
        return obj;
    }

    private void HandleClientConnected() => OnClientConnect();

    private void HandleClientDisconnected()
    {
        // The report runs while mode is still ClientOnly, so a StartClient called straight from an
        // override returns without effect.
        OnClientDisconnect();
        if (mode == NetworkManagerMode.ClientOnly)
        {
            ReleaseClient();
            mode = NetworkManagerMode.Offline;
        }
    }
}
