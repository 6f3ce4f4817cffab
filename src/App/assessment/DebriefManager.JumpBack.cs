using App.Network;
using App.Shell;

namespace App.Assessment;

public partial class DebriefManager
{
    /// <summary>
    /// The jump back: every patient takes its state of the chosen moment, on the tablet and on every device alike,
    /// and the run state becomes Debrief. The session's active states are emptied where the devices see it (the host
    /// controller's table while the tablet hosts), which cancels every pending timed transition; so a patient that
    /// had no state at that moment has none afterwards on the devices either, as on the tablet.
    /// </summary>
    public void HandleTimeStampAffirmative()
    {
        if (!Singleton<NetworkScenarioManager>.Exist()) return;
        var hub = Singleton<NetworkScenarioManager>.Instance;
        if (hub.host is { } host) host.patientActiveState.Clear();
        hub.PatientActiveState.Clear();
        foreach (var (patientId, state) in selectedPatientEventStates.ToList()) hub.SetPatientState(patientId, state);
        debriefOverlay?.SetActive(false);
        timestampConfirmationPanel?.SetActive(false);
        ShowScenarioView();
        hub.networkState = NetworkState.Debrief;
    }
}
