/*
 * Checks that MainPanelController.LoadScene opens the requested screen and that leaving
 * InstructorView turns an Active run into Intermission. The constructor registers a bare screen
 * for each AppSceneName, which adds its name to _builds when built and holds one
 * MainPanelController. OpenWith brings a test to its starting screen and network state, then
 * empties _builds, so later entries come from the navigation under test. The network state lives
 * in a singleton that has to outlast the screen change for the assertions to read it.
 */
using App.Network;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.Shell;

public class MainPanelControllerTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly List<string> _builds = new();

    public MainPanelControllerTests()
    {
        Debug.EchoToConsole = false;
        // Screens load by their position in the order of registration, so this loop must run in
        // the enum's numeric order. The casts to int elsewhere hold only while the enum values
        // count up from 0 without gaps.
        foreach (var screen in Enum.GetValues<AppSceneName>())
        {
            _engine.Screens.Register(new ScreenDefinition(screen.ToString(), e =>
            {
                _builds.Add(screen.ToString());
                new SceneObject(e, "Navigation").AddComponent<MainPanelController>();
            }));
        }
    }

    /// <summary>
    /// Returns the controller of the opened screen, ready to navigate. The state is set after the
    /// first step because the screens here hold no network manager, so Instance makes one on
    /// demand.
    /// </summary>
    private MainPanelController OpenWith(AppSceneName screen, NetworkState state)
    {
        _engine.Screens.Load((int)screen);
        _engine.Step(0.016);
        Singleton<NetworkScenarioManager>.Instance.networkState = state;
        // A hub made on demand is kept across screens only once it has started.
        _engine.Step(0.016);
        // Drops the entry made by opening the starting screen; otherwise the exact comparisons
        // with _builds would see one build too many.
        _builds.Clear();
        return _engine.FindFirstObjectOfType<MainPanelController>()!;
    }

    /// <summary>
    /// Gives 19 rows: three targets times five states from InstructorView, plus four moves that
    /// start elsewhere. Only the three rows that leave InstructorView while Active expect a
    /// different state afterwards.
    /// </summary>
    public static TheoryData<AppSceneName, AppSceneName, NetworkState, NetworkState> RunStateTable()
    {
        var table = new TheoryData<AppSceneName, AppSceneName, NetworkState, NetworkState>();
        foreach (var target in new[] { AppSceneName.LogView, AppSceneName.EditorialView, AppSceneName.AboutView })
        {
            table.Add(AppSceneName.InstructorView, target, NetworkState.Active, NetworkState.Intermission);
            foreach (var other in new[] { NetworkState.Demo, NetworkState.Intermission, NetworkState.Inactive, NetworkState.Debrief })
                table.Add(AppSceneName.InstructorView, target, other, other);
        }
        // Leaving any other screen must keep Active as it is, including the way back to
        // InstructorView.
        table.Add(AppSceneName.LogView, AppSceneName.EditorialView, NetworkState.Active, NetworkState.Active);
        table.Add(AppSceneName.EditorialView, AppSceneName.AboutView, NetworkState.Active, NetworkState.Active);
        table.Add(AppSceneName.AboutView, AppSceneName.InstructorView, NetworkState.Active, NetworkState.Active);
        table.Add(AppSceneName.LogView, AppSceneName.InstructorView, NetworkState.Intermission, NetworkState.Intermission);
        return table;
    }

    [Theory]
    [MemberData(nameof(RunStateTable))]
    public void Leaving_the_live_screen_while_Active_pauses_the_run_and_nothing_else_does(
        AppSceneName from, AppSceneName to, NetworkState before, NetworkState after)
    {
        var navigation = OpenWith(from, before);

        // Called outside a step, the load takes effect at once, so the assertions need no further
        // frame.
        navigation.LoadScene((int)to);

        Assert.Equal(after, Singleton<NetworkScenarioManager>.Instance.networkState);
        Assert.Equal(to.ToString(), _engine.Screens.Active.name);
        // Exactly one entry shows that the target was built once and that no other screen was
        // built on the way.
        Assert.Equal([to.ToString()], _builds);
    }

    [Theory]
    [InlineData(AppSceneName.InstructorView)]
    [InlineData(AppSceneName.AboutView)]
    public void Loading_the_open_screen_does_nothing(AppSceneName open)
    {
        var navigation = OpenWith(open, NetworkState.Active);
        var screen = _engine.Screens.Active;

        navigation.LoadScene((int)open);

        // A reload would show up as a build in the list below even if the name of the active
        // screen stayed the same.
        Assert.Same(screen, _engine.Screens.Active);
        Assert.Empty(_builds);
        Assert.Equal(NetworkState.Active, Singleton<NetworkScenarioManager>.Instance.networkState);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_with_the_run_already_paused()
    {
        var navigation = OpenWith(AppSceneName.InstructorView, NetworkState.Active);
        var probe = navigation.gameObject.AddComponent<CallDuringUpdate>();
        // The probe sits on the screen's own object and runs within the next step, where a load
        // has to wait until the frame ends. One step is therefore enough to see both the paused
        // state and the new screen.
        probe.Action = () => navigation.LoadScene((int)AppSceneName.LogView);

        _engine.Step(0.016);

        Assert.Equal(NetworkState.Intermission, Singleton<NetworkScenarioManager>.Instance.networkState);
        Assert.Equal(nameof(AppSceneName.LogView), _engine.Screens.Active.name);
    }

    [Fact]
    public void The_scene_controller_survives_screen_changes()
    {
        OpenWith(AppSceneName.InstructorView, NetworkState.Demo);
        var controller = Singleton<SceneController>.Instance;

        controller.ChangeScene((int)AppSceneName.LogView);
        // Lets the controller start, since an instance made on demand outlives its screen only
        // from then on. Without this step the second change could destroy it.
        _engine.Step(0.016);
        controller.ChangeScene((int)AppSceneName.AboutView);

        Assert.False(controller.IsDestroyed);
        Assert.Same(controller, Singleton<SceneController>.Instance);
        Assert.Equal(nameof(AppSceneName.AboutView), _engine.Screens.Active.name);
    }

    private sealed class CallDuringUpdate : MonoBehaviour
    {
        public Action? Action;

        protected internal override void Update()
        {
            // The field is emptied before the call, so the action runs only once even if more
            // frames follow or it throws.
            var action = Action;
            Action = null;
            action?.Invoke();
        }
    }
}
