using Platform.Runtime;

namespace Platform.Net;

public abstract partial class NetworkBehaviour
{
    /// <summary>
    /// Sends a command of this object to the server (arguments already written, in parameter order). A command
    /// that requires authority is only sent from the object's owner.
    /// </summary>
    protected void SendCommand(int callId, NetworkWriter? arguments)
    {
        var identity = netIdentity;
        var client = identity?.Client;
        if (identity is null || client is null || !client.isConnected)
        {
            Debug.LogError($"{DescribeCall(callId)} was sent while no client is connected.");
            return;
        }
        if (RemoteCalls.TryGet(callId, out var call) && call.RequiresAuthority && !identity.isOwned)
        {
            Debug.LogWarning($"{call.FullName} was not sent: this client does not own {name}.");
            return;
        }
        client.SendCommand(identity.netId, ComponentIndex, callId, arguments is null ? default : arguments.AsSpan());
    }

    /// <summary>Sends a call to every client observing this object, the host's own client included.</summary>
    protected void SendRpc(int callId, NetworkWriter? arguments)
    {
        var identity = netIdentity;
        if (identity?.Server is not { active: true } server)
        {
            Debug.LogError($"{DescribeCall(callId)} was sent while no server is active.");
            return;
        }
        server.SendRpc(identity, ComponentIndex, callId, arguments is null ? default : arguments.AsSpan(), null);
    }

    /// <summary>Sends a call to one client: <paramref name="target"/>, or the object's owner when none is given.</summary>
    protected void SendTargetRpc(NetworkConnection? target, int callId, NetworkWriter? arguments)
    {
        var identity = netIdentity;
        if (identity?.Server is not { active: true } server)
        {
            Debug.LogError($"{DescribeCall(callId)} was sent while no server is active.");
            return;
        }
        var to = target ?? identity.connectionToClient;
        if (to is null)
        {
            Debug.LogError($"{DescribeCall(callId)} has no client to go to: {name} has no owner.");
            return;
        }
        server.SendRpc(identity, ComponentIndex, callId, arguments is null ? default : arguments.AsSpan(), to);
    }

    private static string DescribeCall(int callId) =>
        RemoteCalls.TryGet(callId, out var call) ? call.FullName : $"Call {callId}";
}
