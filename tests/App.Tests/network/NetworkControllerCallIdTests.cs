/*
 * Pins the numeric ids under which NetworkController's remote methods are registered, and the way
 * its voice phrases are merged. The static constructor fills the shared RemoteCalls registry, then
 * the Calls table supplies one name, id and kind per theory run. The table catches a changed id,
 * while the count test catches a method that was added without a row, so the two have to be edited
 * together. The voice command test stands apart and calls a static helper.
 */
using App.Network;
using Platform.Net;

namespace App.Tests.Network;

/// <summary>The devices identify every command and call by these numbers; a renamed method changes its number.</summary>
public class NetworkControllerCallIdTests
{
    /// <summary>
    /// A static constructor runs before the first static member is read or instance made, so
    /// registration is done before a lookup, whichever test runs first.
    /// </summary>
    static NetworkControllerCallIdTests() => NetworkController.EnsureRegistered();

    /// <summary>
    /// A new remote method needs a row here and a higher number in the count test. The kind matters
    /// as much as the id, because the expected authority is worked out from it.
    /// </summary>
    public static TheoryData<string, int, RemoteCallType> Calls => new()
    {
        { "CmdSendAnchorData", -1234441601, RemoteCallType.Command },
        { "CmdUpdatePatient", 1125305710, RemoteCallType.Command },
        { "CmdPlayClinicalState", -1752126628, RemoteCallType.Command },
        { "CmdClientDevice", -1888664679, RemoteCallType.Command },
        { "CmdGetInitialPatientTreatments", 2042664740, RemoteCallType.Command },
        { "CmdAddDevice", 1991517257, RemoteCallType.Command },
        { "CmdRemoteConnected", 775290261, RemoteCallType.Command },
        { "CmdResponseTrigger", -523521431, RemoteCallType.Command },
        { "CmdResponseSetup", 782958126, RemoteCallType.Command },
        { "CmdUpdatePlayerId", 685013149, RemoteCallType.Command },
        { "CmdPlayingClip", -419787952, RemoteCallType.Command },
        { "CmdSetTreatment", 1463169998, RemoteCallType.Command },
        { "CmdAddNote", -102202011, RemoteCallType.Command },
        { "CmdGetInactiveAccessoriesForPatient", 833985539, RemoteCallType.Command },
        { "CmdSendVentParameters", 366232959, RemoteCallType.Command },
        { "RpcSetPatientAnchorData", 1504094309, RemoteCallType.ClientRpc },
        { "RpcAddPatientTreatment", 267670747, RemoteCallType.ClientRpc },
        { "RpcRemovePatientTreatment", 1923391450, RemoteCallType.ClientRpc },
        { "RpcSetDeviceType", 2040449369, RemoteCallType.ClientRpc },
        { "RpcPlayAudioForPatient", -2004128827, RemoteCallType.ClientRpc },
        { "RpcSetInactiveAccessories", 953930310, RemoteCallType.ClientRpc },
        { "RpcSetPlayerId", -552487035, RemoteCallType.ClientRpc },
        { "RpcSetMinVol", -416924214, RemoteCallType.ClientRpc },
        { "RpcPlayAnimation", 1651099479, RemoteCallType.ClientRpc },
        { "RpcPlayDefib", 1567801009, RemoteCallType.ClientRpc },
        { "RpcPlayAudio", 1565505193, RemoteCallType.ClientRpc },
        { "RpcSetVoiceCommands", 91673435, RemoteCallType.ClientRpc },
        { "RpcRemoveTreatments", 1314474338, RemoteCallType.ClientRpc },
        { "RpcAllowCharacterToLoad", -1824441404, RemoteCallType.ClientRpc },
        { "RpcHoloStreamSetup", -1158198310, RemoteCallType.ClientRpc },
        { "RpcResponseSetup", -1846840477, RemoteCallType.ClientRpc },
        { "RpcResponseTrigger", 1975758430, RemoteCallType.ClientRpc },
        { "TargetInitialPatientTreatments", -351681031, RemoteCallType.TargetRpc },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_command_and_call_is_registered_under_its_pinned_id(string name, int id, RemoteCallType kind)
    {
        // The name is passed as the failure message, since an id that finds nothing would
        // otherwise not tell which row broke.
        Assert.True(RemoteCalls.TryGet(id, out var call), name);
        // A Command must require authority, a ClientRpc or TargetRpc must not.
        Assert.Equal(("NetworkController", name, kind, kind == RemoteCallType.Command), (call.ClassName, call.MethodName, call.Kind, call.RequiresAuthority));
    }

    [Fact]
    public void The_controller_registers_exactly_its_fifteen_commands_and_eighteen_calls()
    {
        var registered = RemoteCalls.All().Where(c => c.ComponentType == typeof(NetworkController)).ToList();
        Assert.Equal(15, registered.Count(c => c.Kind == RemoteCallType.Command));
        // Eighteen is the seventeen ClientRpc rows plus the one TargetRpc.
        Assert.Equal(18, registered.Count(c => c.Kind != RemoteCallType.Command));
    }

    /// <summary>
    /// Six phrases give six pieces, "o2+mask" adds a seventh, and a lone "o2" is padded with five
    /// empty pieces. An empty phrase keeps its place instead of being dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "o2", "aspirin", "aed", "saline", "iv", "monitor" }, new[] { "o2", "aspirin", "aed", "saline", "iv", "monitor" })]
    [InlineData(new[] { "o2+mask", "aspirin", "aed", "", "iv", "monitor" }, new[] { "o2", "mask", "aspirin", "aed", "", "iv", "monitor" })]
    [InlineData(new[] { "o2" }, new[] { "o2", "", "", "", "", "" })]
    public void Voice_command_phrases_are_joined_and_split_at_every_plus(string[] phrases, string[] pieces)
    {
        Assert.Equal(pieces, NetworkController.JoinVoiceCommands(phrases));
    }
}
