/*
 * Packs the tablet's calls for the devices. A method passes an id from ControllerDispatch and a
 * callback writing its arguments to Call, or to CallOne when a single connection is meant. Some
 * calls answer a command: the CmdAddDevice handler, for example, sends RpcSetPlayerId and may
 * follow it with RpcSetMinVol. The receiving copy decodes the arguments in the order written here,
 * so a changed order or type must also be changed in the registered reader.
 */
using Platform.Net;

namespace App.Network;

// The tablet's calls to the devices. On the tablet's own client every call's body is empty except RpcSetDeviceType.
public partial class NetworkController
{
    public void RpcSetPatientAnchorData(SharedSession sharedSession) => Call(ControllerDispatch.RpcSetPatientAnchorDataId, w => w.Write(sharedSession));

    /// <summary>
    /// Has the same payload as RpcRemovePatientTreatment, a Guid and then a string, so only the id
    /// tells adding from removing.
    /// </summary>
    public void RpcAddPatientTreatment(Guid patientId, string? treatmentName) => Call(ControllerDispatch.RpcAddPatientTreatmentId, w =>
    {
        w.WriteGuid(patientId);
        w.WriteString(treatmentName);
    });

    public void RpcRemovePatientTreatment(Guid patientId, string? treatmentName) => Call(ControllerDispatch.RpcRemovePatientTreatmentId, w =>
    {
        w.WriteGuid(patientId);
        w.WriteString(treatmentName);
    });

    public void RpcSetDeviceType(DeviceType deviceType) => Call(ControllerDispatch.RpcSetDeviceTypeId, w => w.Write(deviceType));

    public void RpcPlayAudioForPatient(Guid patientId, string? response) => Call(ControllerDispatch.RpcPlayAudioForPatientId, w =>
    {
        w.WriteGuid(patientId);
        w.WriteString(response);
    });

    public void RpcSetInactiveAccessories(Guid patientId, string?[]? inactiveAccessories) => Call(ControllerDispatch.RpcSetInactiveAccessoriesId, w =>
    {
        w.WriteGuid(patientId);
        w.WriteList(inactiveAccessories);
    });

    public void RpcSetPlayerId(string? playerId) => Call(ControllerDispatch.RpcSetPlayerIdId, w => w.WriteString(playerId));
    /// <summary>
    /// The CmdAddDevice handler passes the float stored under MinHeadTurnValueKey and skips the
    /// call when that key is absent.
    /// </summary>
    public void RpcSetMinVol(float minVolume) => Call(ControllerDispatch.RpcSetMinVolId, w => w.WriteFloat(minVolume));
    public void RpcPlayAnimation(string? serverMsg) => Call(ControllerDispatch.RpcPlayAnimationId, w => w.WriteString(serverMsg));
    public void RpcPlayDefib(Guid patientId) => Call(ControllerDispatch.RpcPlayDefibId, w => w.WriteGuid(patientId));
    public void RpcPlayAudio(string? serverMsg) => Call(ControllerDispatch.RpcPlayAudioId, w => w.WriteString(serverMsg));
    /// <summary>
    /// The array length is not fixed when it comes from JoinVoiceCommands: six phrases without '+'
    /// give six pieces, but one phrase such as "a+b" gives seven and moves the later phrases up by
    /// one position.
    /// </summary>
    public void RpcSetVoiceCommands(string?[]? voiceCommands) => Call(ControllerDispatch.RpcSetVoiceCommandsId, w => w.WriteList(voiceCommands));
    public void RpcRemoveTreatments() => Call(ControllerDispatch.RpcRemoveTreatmentsId, null);
    public void RpcAllowCharacterToLoad() => Call(ControllerDispatch.RpcAllowCharacterToLoadId, null);

    public void RpcHoloStreamSetup(string?[]? deviceName, string?[]? deviceIP) => Call(ControllerDispatch.RpcHoloStreamSetupId, w =>
    {
        // Names go first, then addresses. Both are string arrays, so a swapped order would decode
        // without an error.
        w.WriteList(deviceName);
        w.WriteList(deviceIP);
    });

    public void RpcResponseSetup(string?[]? cannedResponses) => Call(ControllerDispatch.RpcResponseSetupId, w => w.WriteList(cannedResponses));
    public void RpcResponseTrigger(string? response) => Call(ControllerDispatch.RpcResponseTriggerId, w => w.WriteString(response));

    /// <summary>The call to one device: the object's owner when <paramref name="target"/> is none.</summary>
    public void TargetInitialPatientTreatments(NetworkConnection? target, Guid id, List<string?>? treatments) =>
        CallOne(target, ControllerDispatch.TargetInitialPatientTreatmentsId, w =>
        {
            // The id precedes the list because the reader takes a Guid and then a List<string?>.
            w.WriteGuid(id);
            w.WriteList<string?>(treatments);
        });
}
