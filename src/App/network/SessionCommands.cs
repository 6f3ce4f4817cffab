using App.Assessment;
using App.Scenarios;
using App.Shell;
using Platform.Net;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Network;

/// <summary>
/// What the tablet does with the devices' session commands (anchors, patients, states, treatments, responses,
/// notes, sounds, the ventilator); each runs on the server's copy of the sender's player object.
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

    // The open screen's canned-response panel answers; without one nothing is sent.
    public static void ResponseSetup(NetworkController controller)
    {
        if (App.Monitor.ResponseManager.Instance is { } responses) controller.RpcResponseSetup(responses.AllResponses);
    }

    public static void UpdatePlayerId(string? playerId) => Hub.VoicePlayerId = playerId ?? "";

    // The sound pill of the open screen shows it; without one the report only reaches the log.
    public static void PlayingClip(string? clipDetails)
    {
        if (Singleton<App.Monitor.AudioDuration>.Exist()) Singleton<App.Monitor.AudioDuration>.Instance.SetClipDetails(clipDetails);
        else Debug.Log("Playing clip: " + clipDetails);
    }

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
        if (App.Monitor.VentilatorReport.Parse(ventMsg, out string? reason) is not { } report)
        {
            Debug.LogWarning("A ventilator report was refused (" + reason + "): " + ventMsg);
            return;
        }
        // The toast shows markup; the headset's fields are shown as sent.
        static string E(string text) => Platform.UI.Text.RichTextParser.Escape(text);
        string message = new App.Monitor.VentilatorReport(E(report.FiO2), E(report.PIP), E(report.PEEP), E(report.Vt), E(report.BPM),
            E(report.Mode), E(report.ModeDetail)).ToastText();
        // The UI kit's own toast, with its default look and duration.
        Debug.Log(message);
        DialogManager.For(controller.Engine).Toasts.Enqueue(Toast.WithDefaults(message));
        App.Monitor.VentilatorManager.Instance?.UpdateVentParams(ventMsg);
    }
}
