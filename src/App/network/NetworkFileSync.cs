using Platform.Net;
using Platform.Runtime;
using System.Runtime.CompilerServices;

namespace App.Network;

/// <summary>
/// The file-sync negotiation on every player object: a device and the tablet exchange lists of file paths and
/// agree who sends which files; the contents then travel through the screen's <see cref="TCPHandler"/>.
/// Devices start every exchange; the tablet only answers, on the object the command arrived on. The class,
/// command and call names identify them on the wire.
/// </summary>
public partial class NetworkFileSync : NetworkBehaviour
{
    /// <summary>Every call this copy received, with its name and decoded arguments (device-side mirrors follow it).</summary>
    internal event Action<NetworkFileSync, string, object?[]>? CallReceived;

    private static readonly EngineLocal<StrongBox<Action?>> _onFilesReceived = new(() => new StrongBox<Action?>());

    /// <summary>Run when a device confirms exported files; the results library sets it while it is open.</summary>
    public static Action? OnFilesReceived
    {
        get => _onFilesReceived.Value.Value;
        set => _onFilesReceived.Value.Value = value;
    }

    private void RunCommand(string name, Action body)
    {
        if (!isServer)
        {
            Debug.LogError("Command " + name + " called on client.");
            return;
        }
        body();
    }

    private void ReceiveCall(string name, object?[] arguments)
    {
        if (!isClient)
        {
            Debug.LogError("RPC " + name + " called on server.");
            return;
        }
        CallReceived?.Invoke(this, name, arguments);
    }
}
