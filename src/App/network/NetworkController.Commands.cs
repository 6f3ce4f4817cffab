/*
 * Turns a device's request into a command message: the sender passes an id from ControllerDispatch
 * and a callback that writes the arguments, or null when there are none. The matching UserCode_
 * method then runs on the server's copy of the same object. No sender returns a result, so an
 * answer comes back as a separate Rpc or Target call.
 */
using App.Scenarios;

namespace App.Network;

// The senders of the devices' commands. The tablet never sends them; devices (and test devices) do, on their
// own player object.
public partial class NetworkController
{
    public void CmdSendAnchorData(SharedSession anchorData) => Send(ControllerDispatch.CmdSendAnchorDataId, w => w.Write(anchorData));
    public void CmdUpdatePatient(StateContainer patient) => Send(ControllerDispatch.CmdUpdatePatientId, w => w.Write(patient));

    /// <summary>
    /// The patient id must be written before the state, because the registered reader takes a Guid
    /// first and then a StateData.
    /// </summary>
    public void CmdPlayClinicalState(Guid patientId, StateData data) => Send(ControllerDispatch.CmdPlayClinicalStateId, w =>
    {
        w.WriteGuid(patientId);
        w.Write(data);
    });

    public void CmdClientDevice(DeviceType deviceType) => Send(ControllerDispatch.CmdClientDeviceId, w => w.Write(deviceType));
    public void CmdGetInitialPatientTreatments() => Send(ControllerDispatch.CmdGetInitialPatientTreatmentsId, null);

    /// <summary>
    /// The type travels as a plain uint and is cast to DeviceType by the handler, unlike
    /// CmdClientDevice, which writes the enum itself.
    /// </summary>
    public void CmdAddDevice(uint deviceTypeId, string? deviceId, string? ipAddress) => Send(ControllerDispatch.CmdAddDeviceId, w =>
    {
        w.WriteUInt(deviceTypeId);
        w.WriteString(deviceId);
        w.WriteString(ipAddress);
    });

    public void CmdRemoteConnected() => Send(ControllerDispatch.CmdRemoteConnectedId, null);

    /// <summary>
    /// The handler relays this to the controllers in Hub.Clients() through RpcPlayAudioForPatient,
    /// not through RpcResponseTrigger.
    /// </summary>
    public void CmdResponseTrigger(Guid patientId, string? response) => Send(ControllerDispatch.CmdResponseTriggerId, w =>
    {
        w.WriteGuid(patientId);
        w.WriteString(response);
    });

    public void CmdResponseSetup() => Send(ControllerDispatch.CmdResponseSetupId, null);
    public void CmdUpdatePlayerId(string? playerId) => Send(ControllerDispatch.CmdUpdatePlayerIdId, w => w.WriteString(playerId));
    public void CmdPlayingClip(string? clipDetails) => Send(ControllerDispatch.CmdPlayingClipId, w => w.WriteString(clipDetails));
    public void CmdSetTreatment(string? treatmentName) => Send(ControllerDispatch.CmdSetTreatmentId, w => w.WriteString(treatmentName));

    public void CmdAddNote(string? type, string? note) => Send(ControllerDispatch.CmdAddNoteId, w =>
    {
        w.WriteString(type);
        w.WriteString(note);
    });

    public void CmdGetInactiveAccessoriesForPatient(Guid patientId) => Send(ControllerDispatch.CmdGetInactiveAccessoriesForPatientId, w => w.WriteGuid(patientId));
    public void CmdSendVentParameters(string? ventMsg) => Send(ControllerDispatch.CmdSendVentParametersId, w => w.WriteString(ventMsg));
}
