/*
 * Pins the wire identity of the NetworkFileSync remote calls. The test registers the class, reads
 * its entries back from the RemoteCalls table and compares names, kinds and numeric ids with
 * literals, so renaming a call or changing its id fails here.
 */
using App.Network;
using Platform.Net;

namespace App.Tests.Devices;

public class FileSyncProtocolTests
{
    // Pinned: the devices compute the same numbers.
    [Fact]
    public void The_commands_and_calls_keep_their_names_ids_and_order()
    {
        NetworkFileSync.EnsureRegistered();
        // Ordinal order makes the list independent of registration order and of culture. It puts
        // "CmdFileSharingMessage" before "CmdFilesReceived", because 'S' sorts before 's'.
        var calls = RemoteCalls.All().Where(c => c.ClassName == "NetworkFileSync").OrderBy(c => c.MethodName, StringComparer.Ordinal)
            .Select(c => (c.MethodName, c.Kind, c.Id)).ToList();

        Assert.Equal(
        [
            ("CmdFileSharingMessage", RemoteCallType.Command, 573839948),
            ("CmdFilesReceived", RemoteCallType.Command, 1954678711),
            ("CmdHideProgressDialog", RemoteCallType.Command, 808734172),
            ("CmdHoloFileSharing", RemoteCallType.Command, -1971752043),
            ("RpcFileSharingMessage", RemoteCallType.ClientRpc, -932864457),
            ("RpcHoloFileSharing", RemoteCallType.ClientRpc, 527527818),
            ("RpcHoloStartSync", RemoteCallType.ClientRpc, -134997017),
            ("RpcReceiveFiles", RemoteCallType.ClientRpc, -1544034844),
            ("RpcUpdateControllerSynced", RemoteCallType.ClientRpc, 1971628335),
        ], calls);
        // The id constants are checked apart from the table, since the list above would still
        // match if a constant drifted from its registered id.
        Assert.Equal([808734172, 573839948, -1971752043, 1954678711],
            [NetworkFileSync.CmdHideProgressDialogId, NetworkFileSync.CmdFileSharingMessageId, NetworkFileSync.CmdHoloFileSharingId, NetworkFileSync.CmdFilesReceivedId]);
        Assert.All(RemoteCalls.All().Where(c => c.ClassName == "NetworkFileSync" && c.Kind == RemoteCallType.Command), c => Assert.True(c.RequiresAuthority));
    }
}
