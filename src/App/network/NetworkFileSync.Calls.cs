/*
 * Packs the file-sharing messages in both directions: Cmd methods go through Send from a device,
 * and Rpc methods go through Call from the tablet. Arguments are written in parameter order, and
 * the receiver has to read them back in that order.
 */
namespace App.Network;

// The devices' commands (sent by devices and test devices on their own player object) and the tablet's calls.
public partial class NetworkFileSync
{
    public void CmdHideProgressDialog() => Send(CmdHideProgressDialogId, null);

    /// <summary>
    /// Carries the same payload as CmdHoloFileSharing, text and then paths, so the id alone
    /// separates the two.
    /// </summary>
    public void CmdFileSharingMessage(string? clientMsg, string?[]? filePaths) => Send(CmdFileSharingMessageId, w =>
    {
        w.WriteString(clientMsg);
        w.Write(filePaths);
    });

    public void CmdHoloFileSharing(string? clientMsg, string?[]? filePaths) => Send(CmdHoloFileSharingId, w =>
    {
        w.WriteString(clientMsg);
        w.Write(filePaths);
    });

    public void CmdFilesReceived(bool filesRecived) => Send(CmdFilesReceivedId, w => w.WriteBool(filesRecived));

    public void RpcHoloStartSync(string? holoIp) => Call(RpcHoloStartSyncId, w => w.WriteString(holoIp));

    public void RpcHoloFileSharing(string? serverMsg, string?[]? filePaths) => Call(RpcHoloFileSharingId, w =>
    {
        w.WriteString(serverMsg);
        w.Write(filePaths);
    });

    public void RpcFileSharingMessage(string? serverMsg, string?[]? filePaths) => Call(RpcFileSharingMessageId, w =>
    {
        w.WriteString(serverMsg);
        w.Write(filePaths);
    });

    public void RpcUpdateControllerSynced(bool value) => Call(RpcUpdateControllerSyncedId, w => w.WriteBool(value));

    /// <summary>
    /// The paths come first here, with no leading message text, so a reader for the other
    /// path-carrying calls would not fit.
    /// </summary>
    public void RpcReceiveFiles(string?[]? filePaths, string? ip, int port) => Call(RpcReceiveFilesId, w =>
    {
        w.Write(filePaths);
        w.WriteString(ip);
        w.WriteInt(port);
    });
}
