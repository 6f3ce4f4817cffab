namespace Platform.Net;

/// <summary>Runs a received command or call: reads its arguments from the reader, then acts.</summary>
/// <param name="sender">The connection a command came from; none for calls received by a client.</param>
public delegate void RemoteCallHandler(NetworkBehaviour target, NetworkReader arguments, NetworkConnection? sender);

/// <summary>One registered command or call.</summary>
public sealed record RemoteCall(
    int Id,
    Type ComponentType,
    string ClassName,
    string MethodName,
    RemoteCallType Kind,
    bool RequiresAuthority,
    RemoteCallHandler Handler)
{
    public string FullName => ClassName + "." + MethodName;
}
