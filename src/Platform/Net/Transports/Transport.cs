namespace Platform.Net;

/// <summary>
/// Moves frames between a server and its clients. Socket work may run on the transport's own threads, but every
/// event below is raised only from <see cref="Poll"/>, on the thread that polls it (the main loop). A frame handed
/// to a data event is valid only during that call.
/// </summary>
public abstract class Transport : IDisposable
{
    /// <summary>Frames larger than this are refused when sent and drop their sender when received.</summary>
    public int MaxMessageSize { get; set; } = 1024 * 1024;

    public Action<int>? OnServerConnected;
    public Action<int, ArraySegment<byte>>? OnServerDataReceived;
    public Action<int>? OnServerDisconnected;

    public Action? OnClientConnected;
    public Action<ArraySegment<byte>>? OnClientDataReceived;
    public Action? OnClientDisconnected;

    public abstract bool ServerActive { get; }
    public abstract void ServerStart();
    public abstract bool ServerSend(int connectionId, ReadOnlySpan<byte> frame);
    public abstract void ServerDisconnect(int connectionId);
    public abstract string ServerGetClientAddress(int connectionId);
    public abstract void ServerStop();

    public abstract bool ClientConnected { get; }
    public abstract void ClientConnect(string address);
    public abstract bool ClientSend(ReadOnlySpan<byte> frame);
    public abstract void ClientDisconnect();

    /// <summary>Drops the client's connection without telling the server, as a device that loses power would.</summary>
    public abstract void ClientAbort();

    /// <summary>Delivers what arrived since the last poll.</summary>
    public abstract void Poll();

    public virtual void Dispose()
    {
        ServerStop();
        ClientDisconnect();
        GC.SuppressFinalize(this);
    }

    protected bool RefuseOversized(int length)
    {
        if (length <= MaxMessageSize) return false;
        Platform.Runtime.Debug.LogError($"A frame of {length} bytes is larger than the {MaxMessageSize} bytes allowed; it was not sent.");
        return true;
    }
}
