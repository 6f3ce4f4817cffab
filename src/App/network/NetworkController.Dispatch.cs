/*
 * Guards the receiving end of remote calls: commands pass through RunCommand, which needs the
 * server role, and calls to devices pass through ReceiveCall, which needs the client role. A call
 * arriving in the wrong role is logged as an error and dropped.
 */
using Platform.Net;
using Platform.Runtime;

namespace App.Network;

public partial class NetworkController
{
    /// <summary>Every call this copy received, with its name and decoded arguments (device-side mirrors follow it).</summary>
    internal event Action<NetworkController, string, object?[]>? CallReceived;

    private void RunCommand(string name, Action body)
    {
        if (!isServer)
        {
            Debug.LogError("Command " + name + " called on client.");
            return;
        }
        body();
    }

    private void RunCommand<T>(string name, Action<T> body, T argument) => RunCommand(name, () => body(argument));

    private void ReceiveCall(string name, object?[] arguments, Action<NetworkController, object?[]>? body, string kind)
    {
        if (!isClient)
        {
            Debug.LogError(kind + " " + name + " called on server.");
            return;
        }
        // Subscribers run before the body, so they see the state from before the call, and an
        // exception from one of them keeps the body from running.
        CallReceived?.Invoke(this, name, arguments);
        body?.Invoke(this, arguments);
    }
}
