namespace Platform.Net;

public partial class NetworkManager
{
    /// <summary>A connection opened on the server (the host's own client included).</summary>
    public virtual void OnServerConnect(NetworkConnection conn)
    {
    }

    /// <summary>A connection closed on the server; the base destroys the objects it owned.</summary>
    public virtual void OnServerDisconnect(NetworkConnection conn) => server?.DestroyPlayerForConnection(conn);

    /// <summary>A client asked for its player; the base builds one and makes it the connection's player.</summary>
    public virtual void OnServerAddPlayer(NetworkConnection conn)
    {
        if (server is null) return;
        server.AddPlayerForConnection(conn, KeepAcrossScreens(CreatePlayerObject()));
    }

    /// <summary>This client connected; the base asks for its player.</summary>
    public virtual void OnClientConnect() => client?.RequestAddPlayer();

    /// <summary>This client's connection ended.</summary>
    public virtual void OnClientDisconnect()
    {
    }
}
