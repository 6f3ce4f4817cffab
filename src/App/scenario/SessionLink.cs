using App.Network;
using App.Shell;

namespace App.Scenarios;

/// <summary>
/// What the screen side asks of the live session before it hands a focused card over. A focus whose state the
/// session already holds as the patient's active state (the session's own change shown in the timeline, a
/// timeline rebuilt on a patient switch or a return to the screen) is not a new pick and is not handed back.
/// </summary>
public static class SessionLink
{
    public static bool HubExists => Singleton<NetworkScenarioManager>.Exist();

    public static bool IsActiveState(Guid patientId, Guid stateId) =>
        HubExists && Singleton<NetworkScenarioManager>.Instance.PatientActiveState.TryGetValue(patientId, out var active)
        && active.id == stateId;

    public static bool IsInSession(Guid patientId) =>
        HubExists && Singleton<NetworkScenarioManager>.Instance.Patients.ContainsKey(patientId);

    /// <summary>
    /// The tablet's own networked controller, for the calls the screens make to every device; none while there is
    /// no session hub, before hosting has started (the controller sets itself when its player object starts) and
    /// once it is gone.
    /// </summary>
    public static NetworkController? LocalController =>
        HubExists && Singleton<NetworkScenarioManager>.Instance.local is { IsDestroyed: false } local ? local : null;

    /// <summary>True for a pick the session should take: a patient of the session, in a state it does not hold yet.</summary>
    public static bool IsNewPick(Guid patientId, Guid stateId) => IsInSession(patientId) && !IsActiveState(patientId, stateId);
}
