using App.Assessment;
using App.Scenarios;
using App.Shell;
using Platform.Net;
using Platform.Runtime;

namespace App.Network;

// What the tablet does with the devices' commands; each runs on the server's copy of the sender's player object.
public partial class NetworkController
{
    private static NetworkScenarioManager Hub => Singleton<NetworkScenarioManager>.Instance;

    private void UserCode_CmdSendAnchorData(SharedSession anchorData) => RpcSetPatientAnchorData(anchorData);

    // Only the host controller's dictionaries are filled, so a device's own command changes nothing.
    private void UserCode_CmdUpdatePatient(StateContainer patient)
    {
        if (patients.ContainsKey(patient.id)) patients[patient.id] = patient;
    }

    private void UserCode_CmdPlayClinicalState(Guid patientId, StateData data) => Hub.SetPatientState(patientId, data);

    private void UserCode_CmdClientDevice(DeviceType deviceType) => RpcSetDeviceType(deviceType);

    private void UserCode_CmdGetInitialPatientTreatments(NetworkConnection sender)
    {
        if (!Singleton<NetworkScenarioManager>.Exist()) return;
        foreach (var (patientId, treatments) in Hub.PatientActiveTreatments.ToList())
        {
            TargetInitialPatientTreatments(sender, patientId, new List<string?>(treatments));
        }
    }

    private void UserCode_CmdRemoteConnected() => gameObject.name = RemoteObjectName;

    private void UserCode_CmdResponseTrigger(Guid patientId, string? response)
    {
        foreach (var controller in Hub.Clients().ToList()) controller.RpcPlayAudioForPatient(patientId, response);
    }

    // The open screen's canned-response panel answers; without one nothing is sent.
    private void UserCode_CmdResponseSetup()
    {
        if (App.Monitor.ResponseManager.Instance is { } responses) RpcResponseSetup(responses.AllResponses);
    }

    private void UserCode_CmdUpdatePlayerId(string? playerId) => Hub.VoicePlayerId = playerId ?? "";

    // The sound panel of the open screen shows it; without one the report only reaches the log.
    private void UserCode_CmdPlayingClip(string? clipDetails)
    {
        if (Singleton<App.Monitor.AudioDuration>.Exist()) Singleton<App.Monitor.AudioDuration>.Instance.SetClipDetails(clipDetails);
        else Debug.Log("Playing clip: " + clipDetails);
    }

    private void UserCode_CmdSetTreatment(string? treatmentName) => Debug.Log(treatmentName ?? "");

    // An empty note text is refused by the log with an exception; the layer logs it and the session goes on.
    private void UserCode_CmdAddNote(string? type, string? note) => LogHandler.AddNote(type, note, -1, Guid.Empty);

    private void UserCode_CmdGetInactiveAccessoriesForPatient(Guid patientId) =>
        Debug.Log("Inactive accessories asked for patient " + patientId);
}
