using App.Network;
using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// Runs the run bar's session timer with the session: it counts while the run is active, stands still while it is
/// paused or in debrief, and starts again from zero when the session stops or a scenario is set up. The elapsed time
/// belongs to the engine, not to the screen, so the live screen opened again shows the same time.
/// </summary>
public class SessionTimerLink : MonoBehaviour
{
    private static readonly EngineLocal<ElapsedClock> Elapsed = new(() => new ElapsedClock());

    public UITimer? timer;
    private bool _following;

    /// <summary>The session's elapsed time on this engine.</summary>
    public static ElapsedClock SessionClock(Engine engine) => Elapsed.For(engine);

    protected override void Start()
    {
        if (timer is null) return;
        timer.clock = SessionClock(Engine);
        NetworkScenarioManager.OnScenarioChanged += HandleScenarioChanged;
        _following = true;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (_following) NetworkScenarioManager.OnScenarioChanged -= HandleScenarioChanged;
        _following = false;
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (timer is null || !Singleton<NetworkScenarioManager>.Exist()) return;
        var state = Singleton<NetworkScenarioManager>.Instance.networkState;
        timer.enabled = state == NetworkState.Active;
        if (state == NetworkState.Demo && (timer.timeElapsed > 0 || timer.timeSecond > 0)) timer.Reset();
    }

    private void HandleScenarioChanged() => timer?.Reset();
}
