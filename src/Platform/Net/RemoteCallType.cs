namespace Platform.Net;

public enum RemoteCallType : byte
{
    /// <summary>From a client, on an object it owns, run on the server.</summary>
    Command,
    /// <summary>From the server to every client observing the object, the host's own client included.</summary>
    ClientRpc,
    /// <summary>From the server to the client that owns the object.</summary>
    TargetRpc,
}
