/*
 * Runs a four-patient sample scenario on a hosted live screen and checks what two joined fake
 * devices receive. The constructor joins the devices before any scenario opens, so their logs
 * include the set-up. Each test calls OpenWard, acts through the screen, waits with StepUntil for
 * the devices to catch up, and then drains before counting messages. The notes in LogHandler are
 * static, so they are cleared both before and after each test.
 */
using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using App.Tests.Fakes;

namespace App.Tests.MainRoad;

/// <summary>
/// The whole road on the live-session screen with two devices on loopback: open a sample scenario, tap a card,
/// let a timed transition run, leave the screen and come back.
/// </summary>
public sealed class MainRoadSessionTests : IDisposable
{
    private const string Ward = "Cardiac Ward - Four Patients";
    private readonly HostedLiveScreen _s = new();
    private readonly List<FakeDevice> _devices;

    public MainRoadSessionTests()
    {
        LogHandler.ClearNotes();
        _devices = [_s.Join(), _s.Join()];
    }

    public void Dispose()
    {
        LogHandler.ClearNotes();
        _s.Dispose();
    }

    private LiveScreen Screen => _s.Screen;

    // Other followers of the focus (the monitor's vitals display) write notes of their own.
    private static List<Note> StateNotes() => LogHandler.notes.Where(n => n.eventType == LogStateChanged.NoteType).ToList();

    private Guid PatientId(string name) => Screen.Tabs.GetPatients().First(p => p.patientName == name).id;

    /// <summary>
    /// Counts log lines by substring, so a state whose name merely begins with the given one would
    /// be counted too.
    /// </summary>
    private static int Sets(FakeDevice device, Guid patient, string state) =>
        device.Log.Count(l => l.Contains($"patientActiveState OP_SET {patient} {state}"));

    /// <summary>
    /// A device that does not know the patient yet gives false rather than an exception, which lets
    /// StepUntil poll this.
    /// </summary>
    private bool EveryDeviceHas(Guid patient, string state) =>
        _devices.All(d => d.ActiveStates.TryGetValue(patient, out var s) && s.Name == state);

    private void OpenWard()
    {
        Screen.OpenScenario(Ward);
        // Waits for both the patients and their active states on both devices, so that a test does
        // not start acting halfway through the set-up.
        _s.StepUntil(() => _devices.All(d => d.Patients.Count == 4 && d.ActiveStates.Count == 4));
    }

    [Fact]
    public void Step_1_opening_a_sample_scenario_gives_tabs_cards_and_the_devices_its_patients()
    {
        OpenWard();

        Assert.Equal(["Frank", "Linda", "Kevin", "Grace"], Screen.Tabs.patientTabs.Select(t => t.patientName));
        Assert.Equal(["Chest pain", "Heart block", "Paced"], Screen.Cards.Select(c => c.Data!.displayName));
        Assert.True(Screen.Card("Chest pain").IsStateSelected);
        Assert.Equal(NetworkState.Active, Screen.Hub.networkState);
        Assert.True(EveryDeviceHas(PatientId("Linda"), "Palpitations"));
        // One set-up: each device saw every patient added once.
        Assert.All(_devices, d => Assert.Equal(4, d.Log.Count(l => l.Contains("patients OP_ADD"))));
    }

    [Fact]
    public void Step_2_a_tap_on_a_card_makes_it_active_on_every_device_exactly_once_and_logs_a_snapshot()
    {
        OpenWard();
        Screen.TapTab("Linda");
        var linda = PatientId("Linda");

        Screen.TapCard("Rate controlled");
        _s.StepUntil(() => EveryDeviceHas(linda, "Rate controlled"));
        // The wait above ends as soon as the state has arrived; draining before the count gives a
        // duplicate message the chance to show up.
        _s.Drain();

        Assert.All(_devices, d => Assert.Equal(1, Sets(d, linda, "Rate controlled")));
        Assert.True(Screen.Card("Rate controlled").IsStateSelected);
        Assert.False(Screen.Card("Palpitations").IsStateSelected);
        var note = Assert.Single(StateNotes());
        Assert.Equal("Clinical State", note.eventType);
        Assert.Equal("Linda: Rate controlled, Body Condition: normal, Heart Sounds: Irregular, Lung Sounds: not set", note.comment);
        Assert.Equal(linda, note.activePatientId);
        // The snapshot holds all four patients, not just the one that changed: Frank is in it with
        // his untouched state.
        Assert.Equal(4, note.patientEventStates.Count);
        Assert.Equal("Rate controlled", note.patientEventStates[linda].displayName);
        Assert.Equal("Chest pain", note.patientEventStates[PatientId("Frank")].displayName);
    }

    [Fact]
    public void Step_3_a_timed_transition_fires_once_after_its_time_and_the_timeline_highlights_it_without_applying_it_again()
    {
        OpenWard();
        var frank = PatientId("Frank");

        // Brackets the transition's time: 85 s, about 2550 frames of 1/30 s, must leave Chest pain
        // active, and 6 s more plus the wait must bring Heart block.
        Screen.StepSeconds(85);
        _s.Drain();
        Assert.True(EveryDeviceHas(frank, "Chest pain"));

        Screen.StepSeconds(6);
        _s.StepUntil(() => EveryDeviceHas(frank, "Heart block"));
        _s.Drain();

        Assert.All(_devices, d => Assert.Equal(1, Sets(d, frank, "Heart block")));
        Assert.True(Screen.Card("Heart block").IsStateSelected);
        Assert.False(Screen.Card("Chest pain").IsStateSelected);
        // Unlike a tapped card, a timed transition leaves no clinical state note, although the
        // timeline moves its highlight.
        Assert.Empty(StateNotes());
    }

    [Fact]
    public void Step_4_leaving_during_a_run_pauses_it_and_returning_keeps_every_state_and_the_pause()
    {
        OpenWard();
        Screen.TapTab("Linda");
        Screen.TapCard("Sinus");
        _s.StepUntil(() => EveryDeviceHas(PatientId("Linda"), "Sinus"));
        // Copies the ids into a new dictionary, so the comparison after the return is with the
        // values from before leaving.
        var before = Screen.Hub.PatientActiveState.ToDictionary(e => e.Key, e => e.Value.id);
        // Remembers each device's log length; skipping that many lines later leaves only what
        // arrived after leaving the screen.
        var logged = _devices.Select(d => d.Log.Count).ToList();

        Screen.GoTo(AppSceneName.LogView);
        Assert.Equal(NetworkState.Intermission, Screen.Hub.networkState);
        Screen.GoTo(AppSceneName.InstructorView);
        _s.Drain();

        Assert.Equal(nameof(AppSceneName.InstructorView), Screen.Engine.Screens.Active.name);
        // Coming back does not resume the run: the pause set on leaving stays.
        Assert.Equal(NetworkState.Intermission, Screen.Hub.networkState);
        Assert.Equal(before, Screen.Hub.PatientActiveState.ToDictionary(e => e.Key, e => e.Value.id));
        // The devices were told nothing new: no clear, no set-up, no state sent again.
        Assert.All(_devices.Select((d, i) => d.Log.Skip(logged[i])), log => Assert.DoesNotContain(log, l => l.Contains("patient")));
        Assert.All(_devices, d => Assert.Equal(1, Sets(d, PatientId("Linda"), "Sinus")));
        Assert.Equal(4, Screen.Tabs.patientTabs.Count);
        // Chest pain is a card of Frank, the first tab, so the return shows his timeline and not
        // Linda's, which was open before.
        Assert.True(Screen.Card("Chest pain").IsStateSelected);
        // The one note comes from the Sinus tap; leaving and returning add none.
        Assert.Single(StateNotes());
    }
}
