using App.Shell;
using Platform.Runtime;

namespace App.Network;

/// <summary>The start, pause and stop controls of the run state.</summary>
public class NetworkScenarioControl : MonoBehaviour
{
    public void StartNetwork() => UpdateNetworkStatus(NetworkState.Active);

    public void PauseNetwork() => UpdateNetworkStatus(NetworkState.Intermission);

    /// <summary>Back to Demo, and the session is emptied on every device.</summary>
    public void StopNetwork()
    {
        UpdateNetworkStatus(NetworkState.Demo);
        Singleton<NetworkScenarioManager>.Instance.ClearAllPatientData();
    }

    public void UpdateNetworkStatus(NetworkState networkState) => Singleton<NetworkScenarioManager>.Instance.networkState = networkState;
}
