/*
 * Drives the live-session screen with taps and checks when the bottom menu shows, apart from which
 * state the session holds active. The constructor opens the sample scenario and then subscribes
 * Record to the hub's static event, so each applied state lands in _applied. Tests tap cards, tabs
 * or Deselect and compare the selected card, the menu bar and the hub's active state. Those that
 * assert on _applied clear it first, so that only what follows counts.
 */
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>The bottom menu of the live selection: shown while a card is selected, with Deselect and the headset animation.</summary>
public sealed class LiveBottomMenuTests : IDisposable
{
    private const string Scenario = "First Steps - Palpitations";
    private readonly LiveScreen _s = new();
    private readonly List<(ActionType Kind, string? State)> _applied = new();

    public LiveBottomMenuTests()
    {
        _s.OpenScenario(Scenario);
        // Subscribed after the opening, so states applied while the scenario opens are not
        // recorded.
        NetworkScenarioManager.OnPatientStateChanged += Record;
    }

    public void Dispose()
    {
        // The event is static and outlives this screen; a handler left on it would go on recording
        // in later tests.
        NetworkScenarioManager.OnPatientStateChanged -= Record;
        _s.Dispose();
    }

    private void Record(ActionType kind, Guid patient, StateData state) => _applied.Add((kind, state.displayName));

    private ClampedDrag Menu => _s.Named("BottomMenu").GetComponent<ClampedDrag>()!;
    private bool MenuShown => _s.Named("BottomMenuBar").activeInHierarchy;
    /// <summary>
    /// Single throws unless the scenario has exactly one patient.
    /// </summary>
    private Guid Patient => _s.Tabs.GetPatients().Single().id;
    private string? ActiveState => _s.Hub.PatientActiveState[Patient].displayName;

    [Fact]
    public void The_menu_shows_with_a_selected_card_and_Deselect_hides_it_without_touching_the_session()
    {
        Assert.True(_s.Card("Baseline").IsStateSelected);
        Assert.True(MenuShown);

        _s.TapCard("Tachycardic");
        Assert.True(MenuShown);
        Assert.Equal("Tachycardic", ActiveState);
        // Drops the tap's own record, so the empty list below shows that Deselect applied nothing.
        _applied.Clear();

        _s.Tap(_s.Named("DeselectButton"));

        Assert.False(MenuShown);
        Assert.Null(_s.Timeline.CurrentState);
        Assert.DoesNotContain(_s.Cards, c => c.IsStateSelected);
        Assert.Null(Singleton<StateOptions>.Instance.currentState);
        Assert.Equal("Tachycardic", ActiveState);
        Assert.Empty(_applied);

        _s.TapCard("Recovered");
        Assert.True(MenuShown);
        Assert.Equal("Recovered", ActiveState);
    }

    [Fact]
    public void A_state_the_session_applies_focuses_its_card_twice_in_one_frame_and_updates_the_menu_once()
    {
        int shows = 0, hides = 0;
        Menu.onShowMenu.AddListener(() => shows++);
        Menu.onHideMenu.AddListener(() => hides++);
        int focuses = 0;
        _s.Timeline.OnStateFocused += _ => focuses++;
        var recovered = _s.Card("Recovered").Data!.ToStateData();

        // Goes to the hub directly, without a tap, so the card and menu must follow the session.
        _s.Hub.SetPatientState(Patient, recovered);
        _s.Step(3);

        Assert.True(_s.Card("Recovered").IsStateSelected);
        Assert.True(focuses >= 2);
        // Several focus events must give one show and no hide between them.
        Assert.Equal((1, 0), (shows, hides));
        Assert.True(MenuShown);
    }

    [Fact]
    public void A_patient_tab_tapped_again_rebuilds_the_timeline_and_the_menu_stays_for_the_live_card()
    {
        _s.TapCard("Tachycardic");

        _s.TapTab(_s.Tabs.GetPatients().Single().patientName!);

        Assert.True(_s.Card("Tachycardic").IsStateSelected);
        Assert.True(MenuShown);
    }

    [Fact]
    public void Back_on_the_screen_the_menu_and_the_selection_come_with_it_and_the_run_is_kept()
    {
        _s.TapCard("Tachycardic");
        _s.GoTo(AppSceneName.EditorialView);
        _applied.Clear();

        _s.GoTo(AppSceneName.InstructorView);

        Assert.True(_s.Card("Tachycardic").IsStateSelected);
        Assert.True(MenuShown);
        Assert.Same(_s.Card("Tachycardic"), Singleton<StateOptions>.Instance.currentState);
        Assert.Equal("Tachycardic", ActiveState);
        // Applying Tachycardic again on return is accepted; any other state, such as Baseline,
        // would mean the run was restarted.
        Assert.DoesNotContain(_applied, a => a.State != "Tachycardic");
    }
}
