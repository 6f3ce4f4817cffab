namespace Platform.Net;

public abstract partial class NetworkBehaviour
{
    /// <summary>Sends a command whose arguments <paramref name="writeArguments"/> writes into a pooled writer.</summary>
    protected void Send(int callId, Action<NetworkWriter>? writeArguments)
    {
        using var writer = NetworkWriterPool.Get();
        writeArguments?.Invoke(writer);
        SendCommand(callId, writer);
    }

    /// <summary>Sends a call to every observer, its arguments written by <paramref name="writeArguments"/>.</summary>
    protected void Call(int callId, Action<NetworkWriter>? writeArguments)
    {
        using var writer = NetworkWriterPool.Get();
        writeArguments?.Invoke(writer);
        SendRpc(callId, writer);
    }

    /// <summary>Sends a call to one client (the owner when <paramref name="target"/> is none).</summary>
    protected void CallOne(NetworkConnection? target, int callId, Action<NetworkWriter>? writeArguments)
    {
        using var writer = NetworkWriterPool.Get();
        writeArguments?.Invoke(writer);
        SendTargetRpc(target, callId, writer);
    }
}
