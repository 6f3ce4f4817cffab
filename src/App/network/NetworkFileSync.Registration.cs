/*
 * Registers the class's commands and calls with the networking layer once, in the static
 * constructor, and keeps the ids it gets back. An incoming command has its arguments decoded, then
 * passes through RunCommand to its handler; an incoming call is decoded into an array and handed
 * to ReceiveCall. EnsureRegistered triggers this before any instance is needed.
 */
using Platform.Net;

namespace App.Network;

public partial class NetworkFileSync
{
    /// <summary>
    /// Assigned in the static constructor from the values RegisterCommand returns.
    /// </summary>
    internal static readonly int CmdHideProgressDialogId;
    internal static readonly int CmdFileSharingMessageId;
    internal static readonly int CmdHoloFileSharingId;
    internal static readonly int CmdFilesReceivedId;

    internal static readonly int RpcHoloStartSyncId;
    internal static readonly int RpcHoloFileSharingId;
    internal static readonly int RpcFileSharingMessageId;
    internal static readonly int RpcUpdateControllerSyncedId;
    internal static readonly int RpcReceiveFilesId;

    // Registration order is the protocol's; every argument is read before any handler runs.
    static NetworkFileSync()
    {
        // Comes first so the record codecs are in place before any command or call is registered;
        // repeated calls do nothing.
        NetworkRecordCodec.Register();
        CmdHideProgressDialogId = Command(nameof(CmdHideProgressDialog), (c, _, _) => c.RunCommand(nameof(CmdHideProgressDialog), c.UserCode_CmdHideProgressDialog));
        // Reads must follow the wire order, message then paths. They stay outside the lambda, so
        // the reader has moved past both even when RunCommand refuses to run the body.
        CmdFileSharingMessageId = Command(nameof(CmdFileSharingMessage), (c, r, sender) =>
        {
            string? message = r.ReadString();
            var paths = r.Read<string?[]?>();
            c.RunCommand(nameof(CmdFileSharingMessage), () => c.HandleMessage(message, paths, isHoloLens: false, sender));
        });
        // Has the same wire form as CmdFileSharingMessage; only the flag differs, and it decides
        // which call carries the answer.
        CmdHoloFileSharingId = Command(nameof(CmdHoloFileSharing), (c, r, sender) =>
        {
            string? message = r.ReadString();
            var paths = r.Read<string?[]?>();
            c.RunCommand(nameof(CmdHoloFileSharing), () => c.HandleMessage(message, paths, isHoloLens: true, sender));
        });
        CmdFilesReceivedId = Command(nameof(CmdFilesReceived), (c, r, _) =>
        {
            bool received = r.ReadBool();
            c.RunCommand(nameof(CmdFilesReceived), () => c.UserCode_CmdFilesReceived(received));
        });

        // Array elements are evaluated left to right, so the order in the brackets is both the
        // wire order and the order CallReceived handlers see.
        RpcHoloStartSyncId = Rpc(nameof(RpcHoloStartSync), r => [r.ReadString()]);
        RpcHoloFileSharingId = Rpc(nameof(RpcHoloFileSharing), r => [r.ReadString(), r.Read<string?[]?>()]);
        RpcFileSharingMessageId = Rpc(nameof(RpcFileSharingMessage), r => [r.ReadString(), r.Read<string?[]?>()]);
        RpcUpdateControllerSyncedId = Rpc(nameof(RpcUpdateControllerSynced), r => [r.ReadBool()]);
        RpcReceiveFilesId = Rpc(nameof(RpcReceiveFiles), r => [r.Read<string?[]?>(), r.ReadString(), r.ReadInt()]);
    }

    /// <summary>Forces the class's registration of its commands and calls.</summary>
    public static void EnsureRegistered() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(NetworkFileSync).TypeHandle);

    /// <summary>
    /// Commands registered here all require authority over the object.
    /// </summary>
    private static int Command(string name, Action<NetworkFileSync, NetworkReader, NetworkConnection> handler) =>
        RemoteCalls.RegisterCommand(name, handler, requiresAuthority: true);

    /// <summary>
    /// The arguments are decoded before ReceiveCall is entered, so they are consumed even when it
    /// rejects the call.
    /// </summary>
    private static int Rpc(string name, Func<NetworkReader, object?[]> readArguments) =>
        RemoteCalls.RegisterRpc<NetworkFileSync>(name, (c, r) => c.ReceiveCall(name, readArguments(r)));
}
