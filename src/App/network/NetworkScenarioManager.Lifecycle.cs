/*
 * Starts and stops the scenario hub and keeps its link to the connected controllers. The hub holds
 * local copies of patients and active states; when a host controller connects, AttachHost pushes
 * those copies into the host's dictionaries and then follows their changes. DetachHost ends the
 * following, on disconnect or destruction. HandleStart and HandleDestroy pair their subscriptions
 * through _started.
 */
using App.Assessment;

namespace App.Network;

public partial class NetworkScenarioManager
{
    public override void HandleStart()
    {
        base.HandleStart();
        // An invalid hub subscribes to nothing, and _started stays false, so HandleDestroy skips
        // the clean-up.
        if (!valid) return;
        _started = true;
        _cts = new CancellationTokenSource();
        Patients.Callback += HandlePatientsCallback;
        PatientActiveState.Callback += HandlePatientActiveStateCallback;
        // The lambda looks the dictionary up on each call, so the log reads the current states and
        // not a snapshot.
        LogHandler.ActiveStates = () => PatientActiveState;
    }

    public override void HandleDestroy()
    {
        if (_started)
        {
            _started = false;
            _cts.Cancel();
            _pendingTransitions.Clear();
            // Comes before the clearing, so emptying the host's dictionaries no longer reaches the
            // hub's handlers. The host field stays set, so ClearAllPatientData still empties them.
            DetachHost();
            clients.Clear();
            ClearAllPatientData();
            Patients.Callback -= HandlePatientsCallback;
            PatientActiveState.Callback -= HandlePatientActiveStateCallback;
            LogHandler.ActiveStates = null;
        }
        base.HandleDestroy();
    }

    /// <summary>Books a controller; the one whose host flag is set becomes the host and receives the session.</summary>
    public void ClientConnected(NetworkController controller)
    {
        controller.OnDeviceTypeChanged += HandleDeviceChanged;
        if (controller.host)
        {
            host = controller;
            AttachHost();
        }
        clients.Add(controller);
    }

    /// <summary>Forgets a controller; the host's going away leaves the session in the local copies.</summary>
    public void ClientDisconnected(NetworkController controller)
    {
        controller.OnDeviceTypeChanged -= HandleDeviceChanged;
        // A controller with the host flag that is not the current host leaves the link untouched.
        if (controller.host && ReferenceEquals(controller, host))
        {
            DetachHost();
            host = null;
        }
        clients.Remove(controller);
        // Must follow the removal, or the departing device would still count. Only the limit is
        // reset; the patients stay as they are.
        if (!clients.Any(c => (DeviceType)c.deviceTypeId == DeviceType.Hololens1)) _maxPatientAllowed = DefaultMaxPatients;
        _onDeviceDisconnected.HandlersOf(Engine)?.Invoke((DeviceType)controller.deviceTypeId);
    }

    // The copies go in before the hub follows the host's dictionaries, so handing them over raises no event.
    private void AttachHost()
    {
        if (host is null) return;
        // With no local patients the host's own entries are left alone; otherwise they are
        // replaced entirely. The active states are decided separately in the same way.
        if (Patients.Count > 0)
        {
            host.patients.Clear();
            foreach (var (id, patient) in Patients) host.patients.Add(id, patient);
        }
        if (PatientActiveState.Count > 0)
        {
            host.patientActiveState.Clear();
            foreach (var (id, state) in PatientActiveState) host.patientActiveState.Add(id, state);
        }
        if (host.networkStateID != (uint)_currentState) host.networkStateID = (uint)_currentState;
        host.patients.Callback += HandleNetworkPatientsCallback;
        host.patientActiveState.Callback += HandleNetworkPatientActiveStateCallback;
    }

    /// <summary>
    /// Leaves the host field set; ClientDisconnected clears it afterwards.
    /// </summary>
    private void DetachHost()
    {
        if (host is null) return;
        host.patients.Callback -= HandleNetworkPatientsCallback;
        host.patientActiveState.Callback -= HandleNetworkPatientActiveStateCallback;
    }

    /// <summary>
    /// The connected event is raised when a controller reports its device type, not when
    /// ClientConnected books it.
    /// </summary>
    private void HandleDeviceChanged(NetworkController controller, DeviceType deviceType) => _onDeviceConnected.HandlersOf(Engine)?.Invoke(deviceType);
}
