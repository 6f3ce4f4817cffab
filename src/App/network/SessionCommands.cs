using App.Assessment;
using App.Scenarios;
using App.Shell;
using Platform.Net;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Network;

/// <summary>
/// What the tablet does with the devices' session commands (anchors, patients, states, treatments, responses,
/// notes, the ventilator); each runs on the server's copy of the sender's player object.
/// </summary>
internal static class SessionCommands
{
    private static NetworkScenarioManager Hub => Singleton<NetworkScenarioManager>.Instance;

    public static void SendAnchorData(NetworkController controller, SharedSession anchorData) => controller.RpcSetPatientAnchorData(anchorData);

    // Only the host controller's dictionaries are filled, so a device's own command changes nothing.
    public static void UpdatePatient(NetworkController controller, StateContainer patient)
    {
        if (controller.patients.ContainsKey(patient.id)) controller.patients[patient.id] = patient;
    }

    public static void PlayClinicalState(Guid patientId, StateData data) => Hub.SetPatientState(patientId, data);

    public static void GetInitialPatientTreatments(NetworkController controller, NetworkConnection sender)
    {
        if (!Singleton<NetworkScenarioManager>.Exist()) return;
        foreach (var (patientId, treatments) in Hub.PatientActiveTreatments.ToList())
        {
            controller.TargetInitialPatientTreatments(sender, patientId, new List<string?>(treatments));
        }
    }

    public static void ResponseTrigger(Guid patientId, string? response)
    {
        foreach (var controller in Hub.Clients().ToList()) controller.RpcPlayAudioForPatient(patientId, response);
    }

    // The canned-response panel answers this once it exists on the screen; without one nothing is sent.
    public static void ResponseSetup()
    {
    }

    public static void UpdatePlayerId(string? playerId) => Hub.VoicePlayerId = playerId ?? "";

    public static void PlayingClip(string? clipDetails) => Debug.Log("Playing clip: " + clipDetails);

    public static void SetTreatment(string? treatmentName) => Debug.Log(treatmentName ?? "");

    public const string EmptyNoteRefused = "A device sent a note without text; it was not added to the log.";

    /// <summary>A device's note goes to the session log; one without text is refused here with a log line.</summary>
    public static void AddNote(string? type, string? note)
    {
        if (string.IsNullOrEmpty(note))
        {
            Debug.LogWarning(EmptyNoteRefused + " (type \"" + type + "\")");
            return;
        }
        LogHandler.AddNote(type, note, -1, Guid.Empty);
    }

    public static void GetInactiveAccessoriesForPatient(Guid patientId) => Debug.Log("Inactive accessories asked for patient " + patientId);

    public static void SendVentParameters(NetworkController controller, string? ventMsg)
    {
        var f = (ventMsg ?? "").Split(';');
        if (f.Length < 7)
        {
            Debug.LogWarning("A ventilator report with fewer than seven fields was ignored: " + ventMsg);
            return;
        }
        string message = "Ventilator paramaters updated: FiO2: " + f[0] + ", PIP: " + f[1] + ", PEEP: " + f[2] + ", Vt: "
            + f[3] + ", BPM: " + f[4] + ", Mode: " + f[5] + " " + f[6];
        // The UI kit's own toast, with its default look and duration.
        Debug.Log(message);
        DialogManager.For(controller.Engine).Toasts.Enqueue(Toast.WithDefaults(message));
    }
}
