/*
 * Connects incoming network messages to the code that carries them out. The static constructor
 * registers the record codecs, then a handler for each command and call, and keeps the returned
 * ids in the static fields. A command handler reads its arguments into locals and gives Run a
 * closure, which Run executes only on the server. A call's arguments are gathered into an array
 * for Receive, which checks for a client, hands them to RaiseCallReceived and runs a body if there
 * is one. Reads must match the sender's order and types, since the payload is read in sequence.
 */
using Platform.Net;
using Platform.Runtime;
using App.Scenarios;

namespace App.Network;

/// <summary>
/// The command dispatch of <see cref="NetworkController"/>: every command and call is registered under the
/// controller's class name and its method name (which make its id on the wire), in the protocol's order. A
/// command's arguments are all read before its handler runs, and only on the server; a call is taken only on a
/// client. What the tablet does with a command is <see cref="SessionCommands"/>' or <see cref="DeviceRegistryCommands"/>'.
/// </summary>
internal static class ControllerDispatch
{
    /// <summary>
    /// Ids returned by the registrations. They are set once, in the static constructor, and reading
    /// one from another class runs that constructor first, so no outside reader sees an unset id.
    /// </summary>
    internal static readonly int CmdSendAnchorDataId;
    internal static readonly int CmdUpdatePatientId;
    internal static readonly int CmdPlayClinicalStateId;
    internal static readonly int CmdClientDeviceId;
    internal static readonly int CmdGetInitialPatientTreatmentsId;
    internal static readonly int CmdAddDeviceId;
    internal static readonly int CmdRemoteConnectedId;
    internal static readonly int CmdResponseTriggerId;
    internal static readonly int CmdResponseSetupId;
    internal static readonly int CmdUpdatePlayerIdId;
    internal static readonly int CmdPlayingClipId;
    internal static readonly int CmdSetTreatmentId;
    internal static readonly int CmdAddNoteId;
    internal static readonly int CmdGetInactiveAccessoriesForPatientId;
    internal static readonly int CmdSendVentParametersId;

    internal static readonly int RpcSetPatientAnchorDataId;
    internal static readonly int RpcAddPatientTreatmentId;
    internal static readonly int RpcRemovePatientTreatmentId;
    internal static readonly int RpcSetDeviceTypeId;
    internal static readonly int RpcPlayAudioForPatientId;
    internal static readonly int RpcSetInactiveAccessoriesId;
    internal static readonly int RpcSetPlayerIdId;
    internal static readonly int RpcSetMinVolId;
    internal static readonly int RpcPlayAnimationId;
    internal static readonly int RpcPlayDefibId;
    internal static readonly int RpcPlayAudioId;
    internal static readonly int RpcSetVoiceCommandsId;
    internal static readonly int RpcRemoveTreatmentsId;
    internal static readonly int RpcAllowCharacterToLoadId;
    internal static readonly int RpcHoloStreamSetupId;
    internal static readonly int RpcResponseSetupId;
    internal static readonly int RpcResponseTriggerId;
    internal static readonly int TargetInitialPatientTreatmentsId;

    /// <summary>
    /// The runtime runs this once. If a registration threw, the type would stay unusable for the
    /// rest of the process, each later access raising TypeInitializationException.
    /// </summary>
    static ControllerDispatch()
    {
        // The codecs are registered first, so that no command or call is in place before the
        // records it reads.
        NetworkRecordCodec.Register();
        CmdSendAnchorDataId = Command(nameof(NetworkController.CmdSendAnchorData), (c, r, _) =>
        {
            // Reading stays outside the closure: if it throws, Run is not reached and nothing is
            // carried out, and the payload is consumed even when Run refuses the command.
            var anchorData = r.Read<SharedSession>();
            Run(c, nameof(NetworkController.CmdSendAnchorData), () => SessionCommands.SendAnchorData(c, anchorData));
        });
        CmdUpdatePatientId = Command(nameof(NetworkController.CmdUpdatePatient), (c, r, _) =>
        {
            var patient = r.Read<StateContainer>();
            Run(c, nameof(NetworkController.CmdUpdatePatient), () => SessionCommands.UpdatePatient(c, patient));
        });
        CmdPlayClinicalStateId = Command(nameof(NetworkController.CmdPlayClinicalState), (c, r, _) =>
        {
            var patientId = r.ReadGuid();
            var data = r.Read<StateData>();
            Run(c, nameof(NetworkController.CmdPlayClinicalState), () => SessionCommands.PlayClinicalState(patientId, data));
        });
        CmdClientDeviceId = Command(nameof(NetworkController.CmdClientDevice), (c, r, _) =>
        {
            var deviceType = r.Read<DeviceType>();
            Run(c, nameof(NetworkController.CmdClientDevice), () => DeviceRegistryCommands.ClientDevice(c, deviceType));
        });
        // This command reads nothing from the payload; it needs the sender, which the other
        // commands ignore.
        CmdGetInitialPatientTreatmentsId = Command(nameof(NetworkController.CmdGetInitialPatientTreatments), (c, _, sender) =>
            Run(c, nameof(NetworkController.CmdGetInitialPatientTreatments), () => SessionCommands.GetInitialPatientTreatments(c, sender)));
        CmdAddDeviceId = Command(nameof(NetworkController.CmdAddDevice), (c, r, _) =>
        {
            // The type arrives as a bare number and is passed on unchanged. The two strings after
            // it look alike to the reader, so exchanging their reads would not fail but would mix
            // up id and address.
            uint type = r.ReadUInt();
            string? deviceId = r.ReadString();
            string? ipAddress = r.ReadString();
            Run(c, nameof(NetworkController.CmdAddDevice), () => DeviceRegistryCommands.AddDevice(c, type, deviceId, ipAddress));
        });
        CmdRemoteConnectedId = Command(nameof(NetworkController.CmdRemoteConnected), (c, _, _) =>
            Run(c, nameof(NetworkController.CmdRemoteConnected), () => DeviceRegistryCommands.RemoteConnected(c)));
        CmdResponseTriggerId = Command(nameof(NetworkController.CmdResponseTrigger), (c, r, _) =>
        {
            var patientId = r.ReadGuid();
            string? response = r.ReadString();
            Run(c, nameof(NetworkController.CmdResponseTrigger), () => SessionCommands.ResponseTrigger(patientId, response));
        });
        CmdResponseSetupId = Command(nameof(NetworkController.CmdResponseSetup), (c, _, _) =>
            Run(c, nameof(NetworkController.CmdResponseSetup), SessionCommands.ResponseSetup));
        CmdUpdatePlayerIdId = Command(nameof(NetworkController.CmdUpdatePlayerId), (c, r, _) =>
        {
            string? playerId = r.ReadString();
            Run(c, nameof(NetworkController.CmdUpdatePlayerId), () => SessionCommands.UpdatePlayerId(playerId));
        });
        CmdPlayingClipId = Command(nameof(NetworkController.CmdPlayingClip), (c, r, _) =>
        {
            string? clipDetails = r.ReadString();
            Run(c, nameof(NetworkController.CmdPlayingClip), () => SessionCommands.PlayingClip(clipDetails));
        });
        CmdSetTreatmentId = Command(nameof(NetworkController.CmdSetTreatment), (c, r, _) =>
        {
            string? treatmentName = r.ReadString();
            Run(c, nameof(NetworkController.CmdSetTreatment), () => SessionCommands.SetTreatment(treatmentName));
        });
        CmdAddNoteId = Command(nameof(NetworkController.CmdAddNote), (c, r, _) =>
        {
            string? type = r.ReadString();
            string? note = r.ReadString();
            Run(c, nameof(NetworkController.CmdAddNote), () => SessionCommands.AddNote(type, note));
        });
        CmdGetInactiveAccessoriesForPatientId = Command(nameof(NetworkController.CmdGetInactiveAccessoriesForPatient), (c, r, _) =>
        {
            var patientId = r.ReadGuid();
            Run(c, nameof(NetworkController.CmdGetInactiveAccessoriesForPatient), () => SessionCommands.GetInactiveAccessoriesForPatient(patientId));
        });
        CmdSendVentParametersId = Command(nameof(NetworkController.CmdSendVentParameters), (c, r, _) =>
        {
            string? ventMsg = r.ReadString();
            Run(c, nameof(NetworkController.CmdSendVentParameters), () => SessionCommands.SendVentParameters(c, ventMsg));
        });

        // A call registered without a body does nothing here beyond RaiseCallReceived. The array
        // keeps the arguments in wire order, so changing the order of the reads also changes the
        // index at which a receiver finds each one.
        RpcSetPatientAnchorDataId = Rpc(nameof(NetworkController.RpcSetPatientAnchorData), r => [r.Read<SharedSession>()]);
        RpcAddPatientTreatmentId = Rpc(nameof(NetworkController.RpcAddPatientTreatment), r => [r.ReadGuid(), r.ReadString()]);
        RpcRemovePatientTreatmentId = Rpc(nameof(NetworkController.RpcRemovePatientTreatment), r => [r.ReadGuid(), r.ReadString()]);
        // The one call with a body of its own. The cast takes back the value that the reader
        // placed at index 0, so both must name the same type.
        RpcSetDeviceTypeId = Rpc(nameof(NetworkController.RpcSetDeviceType), r => [r.Read<DeviceType>()],
            (c, a) => DeviceRegistryCommands.SetDeviceType(c, (DeviceType)a[0]!));
        RpcPlayAudioForPatientId = Rpc(nameof(NetworkController.RpcPlayAudioForPatient), r => [r.ReadGuid(), r.ReadString()]);
        // The Guid sits at index 0 and the string array at index 1; that array may be null, and so
        // may its entries.
        RpcSetInactiveAccessoriesId = Rpc(nameof(NetworkController.RpcSetInactiveAccessories), r => [r.ReadGuid(), r.Read<string?[]?>()]);
        RpcSetPlayerIdId = Rpc(nameof(NetworkController.RpcSetPlayerId), r => [r.ReadString()]);
        RpcSetMinVolId = Rpc(nameof(NetworkController.RpcSetMinVol), r => [r.ReadFloat()]);
        RpcPlayAnimationId = Rpc(nameof(NetworkController.RpcPlayAnimation), r => [r.ReadString()]);
        RpcPlayDefibId = Rpc(nameof(NetworkController.RpcPlayDefib), r => [r.ReadGuid()]);
        RpcPlayAudioId = Rpc(nameof(NetworkController.RpcPlayAudio), r => [r.ReadString()]);
        RpcSetVoiceCommandsId = Rpc(nameof(NetworkController.RpcSetVoiceCommands), r => [r.Read<string?[]?>()]);
        RpcRemoveTreatmentsId = Rpc(nameof(NetworkController.RpcRemoveTreatments), _ => []);
        RpcAllowCharacterToLoadId = Rpc(nameof(NetworkController.RpcAllowCharacterToLoad), _ => []);
        RpcHoloStreamSetupId = Rpc(nameof(NetworkController.RpcHoloStreamSetup), r => [r.Read<string?[]?>(), r.Read<string?[]?>()]);
        RpcResponseSetupId = Rpc(nameof(NetworkController.RpcResponseSetup), r => [r.Read<string?[]?>()]);
        RpcResponseTriggerId = Rpc(nameof(NetworkController.RpcResponseTrigger), r => [r.ReadString()]);
        // Registered directly because the Rpc helper uses RegisterRpc. It still goes through
        // Receive, with no body and its own kind for the log line.
        TargetInitialPatientTreatmentsId = RemoteCalls.RegisterTargetRpc<NetworkController>(nameof(NetworkController.TargetInitialPatientTreatments),
            (c, r) => Receive(c, nameof(NetworkController.TargetInitialPatientTreatments), [r.ReadGuid(), r.Read<List<string?>?>()], null, "TargetRPC"));
    }

    /// <summary>Forces the registration of every command, call and record.</summary>
    public static void EnsureRegistered() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(ControllerDispatch).TypeHandle);

    private static int Command(string name, Action<NetworkController, NetworkReader, NetworkConnection> handler) =>
        RemoteCalls.RegisterCommand(name, handler, requiresAuthority: true);

    /// <summary>
    /// readArguments runs before Receive checks the role, so the payload is consumed even when the
    /// call is refused.
    /// </summary>
    private static int Rpc(string name, Func<NetworkReader, object?[]> readArguments, Action<NetworkController, object?[]>? body = null) =>
        RemoteCalls.RegisterRpc<NetworkController>(name, (c, r) => Receive(c, name, readArguments(r), body, "RPC"));

    /// <summary>
    /// Off the server this logs the command's name and returns without throwing, so the caller gets
    /// no sign of the refusal. The name serves only that message.
    /// </summary>
    private static void Run(NetworkController controller, string name, Action body)
    {
        if (!controller.isServer)
        {
            Debug.LogError("Command " + name + " called on client.");
            return;
        }
        body();
    }

    /// <summary>
    /// The client-side counterpart of Run. The two checks do not exclude each other: a controller
    /// that is both server and client passes both. The kind only words the error, for example "RPC
    /// RpcPlayAudio called on server."
    /// </summary>
    private static void Receive(NetworkController controller, string name, object?[] arguments, Action<NetworkController, object?[]>? body, string kind)
    {
        if (!controller.isClient)
        {
            Debug.LogError(kind + " " + name + " called on server.");
            return;
        }
        // This comes before the body, so for RpcSetDeviceType it runs ahead of SetDeviceType. Both
        // get the same array, and an element replaced here would reach the body.
        controller.RaiseCallReceived(name, arguments);
        body?.Invoke(controller, arguments);
    }
}
