using App.Scenarios;
using App.Shell;

namespace App.Network;

/// <summary>
/// The session state hub: the one owner of the live session's state on the tablet. Its state is here; its other
/// concerns have a file each: its static events, its life with the host controller and the devices, the running
/// scenario, the patients' states, timed transitions and treatments.
/// </summary>
public partial class NetworkScenarioManager : Singleton<NetworkScenarioManager>
{
    private const int DefaultMaxPatients = 4;
    private const int Hololens1MaxPatients = 2;

    private NetworkState _currentState = NetworkState.Demo;
    private Scenario _currentScenario;

    /// <summary>The session's run state; any value may be written at any time.</summary>
    public NetworkState networkState
    {
        get => ReadRunState();
        set => WriteRunState(value);
    }

    /// <summary>Local copy of the session's patients by patient id.</summary>
    public EventDictionary<Guid, StateContainer> Patients { get; } = new();

    /// <summary>Local copy of each patient's active clinical state by patient id.</summary>
    public EventDictionary<Guid, StateData> PatientActiveState { get; } = new();

    /// <summary>The names of each patient's active treatments; tablet only, nobody follows its reports.</summary>
    public EventDictionary<Guid, HashSet<string>> PatientActiveTreatments { get; } = new();

    // Each patient's previous active state; kept for the life of the hub, across scenarios.
    private readonly Dictionary<Guid, StateData> _oldPatientStateData = new();

    private int _maxPatientAllowed = DefaultMaxPatients;
    private string _voicePlayerId = "";
    private CancellationTokenSource _cts = new();
    private readonly HashSet<NetworkController> clients = new();
    private bool _started;

    /// <summary>The attached host controller; none while the tablet does not host.</summary>
    public NetworkController? host { get; private set; }

    /// <summary>The tablet's own controller, set by that controller when it starts.</summary>
    public NetworkController? local { get; set; }

    public int MaxPatientAllowed => _maxPatientAllowed;

    /// <summary>A copy of the running scenario; every field none when nothing runs.</summary>
    public Scenario GetCurrentScenario() => _currentScenario;

    /// <summary>Every live controller on the tablet, its own and one per connected device.</summary>
    public HashSet<NetworkController> Clients() => clients;

    /// <summary>The voice-chat player id a device last reported; a new value is sent to every device.</summary>
    public string VoicePlayerId
    {
        get => _voicePlayerId;
        set
        {
            if (_voicePlayerId == value) return;
            _voicePlayerId = value;
            if (local is not null && !local.IsDestroyed) local.RpcSetPlayerId(value);
        }
    }

    private NetworkState ReadRunState() => host is not null ? (NetworkState)host.networkStateID : _currentState;

    private void WriteRunState(NetworkState value)
    {
        if (host is not null) host.networkStateID = (uint)value;
        _currentState = value;
    }
}