/*
 * Connects the names of remote calls to the code that decodes and runs them. The static
 * constructor registers the record codecs, then the commands, then the calls to devices, and keeps
 * the id returned by each registration. An incoming command has its arguments decoded and goes
 * through RunCommand to its UserCode_ method. An incoming call to a device has its arguments
 * decoded into an object array and goes through ReceiveCall, which raises CallReceived and then
 * runs a body if one was given. The read order here has to mirror the write order in the sender of
 * the same name.
 */
using Platform.Net;

namespace App.Network;

public partial class NetworkController
{
    /// <summary>
    /// Command ids are the return values of RemoteCalls.RegisterCommand, not constants, so they
    /// hold zero until the static constructor assigns them.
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

    /// <summary>
    /// Ids of the calls towards the devices. The last one comes from RegisterTargetRpc, the others
    /// from RegisterRpc through the Rpc helper.
    /// </summary>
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

    // Registration order is the protocol's; every argument is read before any handler runs.
    static NetworkController()
    {
        // Runs ahead of the registrations below, whose readers use r.Read for record types such as
        // SharedSession and StateData.
        NetworkRecordCodec.Register();
        // The r.Read call is an argument of RunCommand, so C# evaluates it first: the payload is
        // consumed even when RunCommand then refuses to run the handler.
        CmdSendAnchorDataId = Command(nameof(CmdSendAnchorData), (c, r, _) => c.RunCommand(nameof(CmdSendAnchorData), c.UserCode_CmdSendAnchorData, r.Read<SharedSession>()));
        CmdUpdatePatientId = Command(nameof(CmdUpdatePatient), (c, r, _) => c.RunCommand(nameof(CmdUpdatePatient), c.UserCode_CmdUpdatePatient, r.Read<App.Scenarios.StateContainer>()));
        CmdPlayClinicalStateId = Command(nameof(CmdPlayClinicalState), (c, r, _) =>
        {
            // Reading into locals fixes the order, Guid and then state, and keeps the reads out of
            // the lambda below. Inside that lambda they would happen only after the server check,
            // and not at all when it fails.
            var patientId = r.ReadGuid();
            var data = r.Read<App.Scenarios.StateData>();
            c.RunCommand(nameof(CmdPlayClinicalState), () => c.UserCode_CmdPlayClinicalState(patientId, data));
        });
        CmdClientDeviceId = Command(nameof(CmdClientDevice), (c, r, _) => c.RunCommand(nameof(CmdClientDevice), c.UserCode_CmdClientDevice, r.Read<DeviceType>()));
        // The only command that uses the sender's connection. Its handler needs it to send the
        // treatments back to the asking device alone, with one TargetInitialPatientTreatments call
        // per patient.
        CmdGetInitialPatientTreatmentsId = Command(nameof(CmdGetInitialPatientTreatments), (c, _, sender) => c.RunCommand(nameof(CmdGetInitialPatientTreatments), () => c.UserCode_CmdGetInitialPatientTreatments(sender)));
        CmdAddDeviceId = Command(nameof(CmdAddDevice), (c, r, _) =>
        {
            // Must stay ReadUInt to match WriteUInt in CmdAddDevice. The two strings after it have
            // the same type, so swapping them would still decode but would save the address as the
            // device id.
            uint type = r.ReadUInt();
            string? deviceId = r.ReadString();
            string? ipAddress = r.ReadString();
            c.RunCommand(nameof(CmdAddDevice), () => c.UserCode_CmdAddDevice(type, deviceId, ipAddress));
        });
        CmdRemoteConnectedId = Command(nameof(CmdRemoteConnected), (c, _, _) => c.RunCommand(nameof(CmdRemoteConnected), c.UserCode_CmdRemoteConnected));
        CmdResponseTriggerId = Command(nameof(CmdResponseTrigger), (c, r, _) =>
        {
            var patientId = r.ReadGuid();
            string? response = r.ReadString();
            c.RunCommand(nameof(CmdResponseTrigger), () => c.UserCode_CmdResponseTrigger(patientId, response));
        });
        CmdResponseSetupId = Command(nameof(CmdResponseSetup), (c, _, _) => c.RunCommand(nameof(CmdResponseSetup), c.UserCode_CmdResponseSetup));
        CmdUpdatePlayerIdId = Command(nameof(CmdUpdatePlayerId), (c, r, _) => c.RunCommand(nameof(CmdUpdatePlayerId), c.UserCode_CmdUpdatePlayerId, r.ReadString()));
        CmdPlayingClipId = Command(nameof(CmdPlayingClip), (c, r, _) => c.RunCommand(nameof(CmdPlayingClip), c.UserCode_CmdPlayingClip, r.ReadString()));
        CmdSetTreatmentId = Command(nameof(CmdSetTreatment), (c, r, _) => c.RunCommand(nameof(CmdSetTreatment), c.UserCode_CmdSetTreatment, r.ReadString()));
        CmdAddNoteId = Command(nameof(CmdAddNote), (c, r, _) =>
        {
            // Type comes before note, as CmdAddNote writes them. Both are strings, so a swapped
            // order would raise no decoding error.
            string? type = r.ReadString();
            string? note = r.ReadString();
            c.RunCommand(nameof(CmdAddNote), () => c.UserCode_CmdAddNote(type, note));
        });
        CmdGetInactiveAccessoriesForPatientId = Command(nameof(CmdGetInactiveAccessoriesForPatient), (c, r, _) => c.RunCommand(nameof(CmdGetInactiveAccessoriesForPatient), c.UserCode_CmdGetInactiveAccessoriesForPatient, r.ReadGuid()));
        CmdSendVentParametersId = Command(nameof(CmdSendVentParameters), (c, r, _) => c.RunCommand(nameof(CmdSendVentParameters), c.UserCode_CmdSendVentParameters, r.ReadString()));

        // No body is passed here, so receiving this call only raises CallReceived. The array
        // elements are read from left to right, and subscribers find the arguments at those same
        // positions.
        RpcSetPatientAnchorDataId = Rpc(nameof(RpcSetPatientAnchorData), r => [r.Read<SharedSession>()]);
        RpcAddPatientTreatmentId = Rpc(nameof(RpcAddPatientTreatment), r => [r.ReadGuid(), r.ReadString()]);
        RpcRemovePatientTreatmentId = Rpc(nameof(RpcRemovePatientTreatment), r => [r.ReadGuid(), r.ReadString()]);
        // The one call with a body. The cast unboxes the value that Read<DeviceType> put at index
        // 0, so the reader's type and the cast have to change together.
        RpcSetDeviceTypeId = Rpc(nameof(RpcSetDeviceType), r => [r.Read<DeviceType>()], (c, a) => c.UserCode_RpcSetDeviceType((DeviceType)a[0]!));
        RpcPlayAudioForPatientId = Rpc(nameof(RpcPlayAudioForPatient), r => [r.ReadGuid(), r.ReadString()]);
        RpcSetInactiveAccessoriesId = Rpc(nameof(RpcSetInactiveAccessories), r => [r.ReadGuid(), r.Read<string?[]?>()]);
        RpcSetPlayerIdId = Rpc(nameof(RpcSetPlayerId), r => [r.ReadString()]);
        RpcSetMinVolId = Rpc(nameof(RpcSetMinVol), r => [r.ReadFloat()]);
        RpcPlayAnimationId = Rpc(nameof(RpcPlayAnimation), r => [r.ReadString()]);
        RpcPlayDefibId = Rpc(nameof(RpcPlayDefib), r => [r.ReadGuid()]);
        RpcPlayAudioId = Rpc(nameof(RpcPlayAudio), r => [r.ReadString()]);
        RpcSetVoiceCommandsId = Rpc(nameof(RpcSetVoiceCommands), r => [r.Read<string?[]?>()]);
        // Nothing is written for this call, so the reader is ignored and subscribers get an empty
        // array rather than null.
        RpcRemoveTreatmentsId = Rpc(nameof(RpcRemoveTreatments), _ => []);
        RpcAllowCharacterToLoadId = Rpc(nameof(RpcAllowCharacterToLoad), _ => []);
        RpcHoloStreamSetupId = Rpc(nameof(RpcHoloStreamSetup), r => [r.Read<string?[]?>(), r.Read<string?[]?>()]);
        RpcResponseSetupId = Rpc(nameof(RpcResponseSetup), r => [r.Read<string?[]?>()]);
        RpcResponseTriggerId = Rpc(nameof(RpcResponseTrigger), r => [r.ReadString()]);
        // Registered directly because the Rpc helper covers only RegisterRpc. The "TargetRPC" text
        // is just the prefix of the error that ReceiveCall logs outside a client.
        TargetInitialPatientTreatmentsId = RemoteCalls.RegisterTargetRpc<NetworkController>(nameof(TargetInitialPatientTreatments),
            (c, r) => c.ReceiveCall(nameof(TargetInitialPatientTreatments), [r.ReadGuid(), r.Read<List<string?>?>()], null, "TargetRPC"));
    }

    /// <summary>Forces the class's registration of its commands, calls and records.</summary>
    public static void EnsureRegistered() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(NetworkController).TypeHandle);

    /// <summary>
    /// Commands registered here all ask the layer to require authority over the object, which fits
    /// devices sending on their own player object.
    /// </summary>
    private static int Command(string name, Action<NetworkController, NetworkReader, NetworkConnection> handler) =>
        RemoteCalls.RegisterCommand(name, handler, requiresAuthority: true);

    /// <summary>
    /// readArguments(r) finishes before ReceiveCall starts, so a read that throws leaves both
    /// CallReceived and the body untouched. The same name serves for registration and for the
    /// event, so subscribers can match on it.
    /// </summary>
    private static int Rpc(string name, Func<NetworkReader, object?[]> readArguments, Action<NetworkController, object?[]>? body = null) =>
        RemoteCalls.RegisterRpc<NetworkController>(name, (c, r) => c.ReceiveCall(name, readArguments(r), body, "RPC"));
}
