using App.Shell;

namespace App.Network;

/// <summary>The session state hub: the one owner of the live session's state on the tablet.</summary>
public partial class NetworkScenarioManager : Singleton<NetworkScenarioManager>
{
    private NetworkState _currentState = NetworkState.Demo;

    /// <summary>The session's run state; any value may be written at any time.</summary>
    public NetworkState networkState
    {
        get => ReadRunState();
        set => WriteRunState(value);
    }
}
