using Platform.Net;

namespace App.Network;

// The tablet's calls to the devices. On the tablet's own client every call's body is empty except RpcSetDeviceType.
public partial class NetworkController
{
    public void RpcSetPatientAnchorData(SharedSession sharedSession) => Call(RpcSetPatientAnchorDataId, w => w.Write(sharedSession));

    public void RpcAddPatientTreatment(Guid patientId, string? treatmentName) => Call(RpcAddPatientTreatmentId, w =>
    {
        w.WriteGuid(patientId);
        w.WriteString(treatmentName);
    });

    public void RpcRemovePatientTreatment(Guid patientId, string? treatmentName) => Call(RpcRemovePatientTreatmentId, w =>
    {
        w.WriteGuid(patientId);
        w.WriteString(treatmentName);
    });

    public void RpcSetDeviceType(DeviceType deviceType) => Call(RpcSetDeviceTypeId, w => w.Write(deviceType));

    public void RpcPlayAudioForPatient(Guid patientId, string? response) => Call(RpcPlayAudioForPatientId, w =>
    {
        w.WriteGuid(patientId);
        w.WriteString(response);
    });

    public void RpcSetInactiveAccessories(Guid patientId, string?[]? inactiveAccessories) => Call(RpcSetInactiveAccessoriesId, w =>
    {
        w.WriteGuid(patientId);
        w.WriteList(inactiveAccessories);
    });

    public void RpcSetPlayerId(string? playerId) => Call(RpcSetPlayerIdId, w => w.WriteString(playerId));
    public void RpcSetMinVol(float minVolume) => Call(RpcSetMinVolId, w => w.WriteFloat(minVolume));
    public void RpcPlayAnimation(string? serverMsg) => Call(RpcPlayAnimationId, w => w.WriteString(serverMsg));
    public void RpcPlayDefib(Guid patientId) => Call(RpcPlayDefibId, w => w.WriteGuid(patientId));
    public void RpcPlayAudio(string? serverMsg) => Call(RpcPlayAudioId, w => w.WriteString(serverMsg));
    public void RpcSetVoiceCommands(string?[]? voiceCommands) => Call(RpcSetVoiceCommandsId, w => w.WriteList(voiceCommands));
    public void RpcRemoveTreatments() => Call(RpcRemoveTreatmentsId, null);
    public void RpcAllowCharacterToLoad() => Call(RpcAllowCharacterToLoadId, null);

    public void RpcHoloStreamSetup(string?[]? deviceName, string?[]? deviceIP) => Call(RpcHoloStreamSetupId, w =>
    {
        w.WriteList(deviceName);
        w.WriteList(deviceIP);
    });

    public void RpcResponseSetup(string?[]? cannedResponses) => Call(RpcResponseSetupId, w => w.WriteList(cannedResponses));
    public void RpcResponseTrigger(string? response) => Call(RpcResponseTriggerId, w => w.WriteString(response));

    /// <summary>The call to one device: the object's owner when <paramref name="target"/> is none.</summary>
    public void TargetInitialPatientTreatments(NetworkConnection? target, Guid id, List<string?>? treatments) =>
        CallOne(target, TargetInitialPatientTreatmentsId, w =>
        {
            w.WriteGuid(id);
            w.WriteList<string?>(treatments);
        });

    private void UserCode_RpcSetDeviceType(DeviceType deviceType)
    {
        if (isServer) deviceTypeId = (uint)deviceType;
    }
}
