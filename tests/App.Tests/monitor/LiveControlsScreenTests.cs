/*
 * Runs the instructor's live session screen against a temporary content folder and checks its side
 * controls: emergency cards, treatments, sounds and the shock prompt's patient roster. The
 * constructor writes the JSON files, points the static content folder at them, and only then
 * builds the screen and opens a four-patient scenario. The tests tap through that screen and read
 * the outcome from the session hub, the log notes and the panels. Dispose closes the screen first,
 * then clears the shared notes and deletes the folder.
 */
using App.Assessment;
using App.Monitor;
using App.Network;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Services;

namespace App.Tests.Monitor;

/// <summary>
/// The live controls on the app's own live-session screen (its start-up path and wiring), over a small content
/// folder: an emergency category for adults and geriatric patients, and the sample patients' characters.
/// </summary>
public sealed class LiveControlsScreenTests : IDisposable
{
    /// <summary>
    /// Written into the category JSON below and later compared with the hub's active state, which
    /// ties the tapped card to the state that was applied.
    /// </summary>
    private static readonly Guid Vf = new("e1000000-0000-0000-0000-000000000001");
    private readonly string _content = Directory.CreateTempSubdirectory("live-content-").FullName;
    private readonly LiveScreen _screen;
    private readonly LiveControlsPanel _live;

    public LiveControlsScreenTests()
    {
        // With two dollar signs only doubled braces interpolate, so the single JSON braces stay
        // literal and just the id is filled in.
        Write("categories/Category/E1.json", $$"""
            { "displayName": "Cardiac arrest", "ageFilter": "Adult, Geriatric", "isEmergencyState": true,
              "states": [ { "displayName": "Ventricular fibrillation", "data": { "id": "{{Vf}}", "Name": "VF", "HR": 0, "ekgPreset": "Normal Sinus" } } ] }
            """);
        // The underscore in Oxygen_Mask is deliberate: the treatments test expects the row to read
        // "Oxygen Mask".
        Write("characterparameters/CharacterParameters/G_Wht_Male_Body.json",
            """{ "description": "Older man", "_itemOptions": { "equipments": ["IV Line", "Oxygen_Mask", "Aspirin"] }, "patientAge": "Geriatric" }""");
        Write("characterparameters/CharacterParameters/Eth_Female_Body.json", """{ "description": "Woman", "patientAge": "Adult" }""");
        // Must come after the files are written and before the screen is built, so that start-up
        // finds this content.
        ContentBundle.ContentFolder = _content;
        _screen = new LiveScreen();
        _live = AppScreens.Open<InstructorViewScreenBuilder.Parts>(_screen.Engine)!.LiveControls;
        _screen.OpenScenario("Cardiac Ward - Four Patients");
        _screen.Settle();
    }

    public void Dispose()
    {
        _screen.Dispose();
        LogHandler.ClearNotes();
        Directory.Delete(_content, recursive: true);
    }

    private void Write(string relative, string json)
    {
        string path = Path.Combine(_content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// Looked up anew on each use. Single throws unless the content yields exactly one card, which
    /// the one state written above provides.
    /// </summary>
    private App.Scenarios.State VfCard => _live.Emergency.Manager.Cards.Single().stateObject;

    [Fact]
    public void A_tapped_emergency_card_is_applied_once_logged_once_stays_selected_and_colours_its_tab()
    {
        var frank = _screen.Tab("Frank").patientId;
        var applied = new List<Guid>();
        void Changed(App.Scenarios.ActionType _, Guid patient, App.Scenarios.StateData state)
        {
            // The event also carries the other patients' changes, so only those for Frank are
            // kept.
            if (patient == frank) applied.Add(state.id);
        }
        NetworkScenarioManager.OnPatientStateChanged += Changed;
        // Drops the notes logged while the scenario opened, so the count below covers the tap
        // alone.
        LogHandler.ClearNotes();

        _screen.Tap(VfCard.gameObject);
        // The event is static, so the handler comes off before the assertions; a failing one would
        // otherwise leave it attached for later tests.
        NetworkScenarioManager.OnPatientStateChanged -= Changed;

        Assert.Equal(Vf, _screen.Hub.PatientActiveState[frank].id);
        Assert.All(applied, id => Assert.Equal(Vf, id));
        Assert.Single(LogHandler.notes, n => n.eventType == "Clinical State");
        Assert.True(VfCard.IsStateSelected);
        Assert.Same(VfCard, _screen.Timeline.CurrentState);
        Assert.Equal(LiveControlsLook.Warning, _live.SideTabs.Tabs[LiveControlsPanel.EmergencyTab].Label.color);
    }

    [Fact]
    public void A_timeline_card_tapped_after_an_emergency_card_takes_the_focus_back()
    {
        // Gives the emergency card the focus first, so that the timeline tap has something to take
        // back.
        _screen.Tap(VfCard.gameObject);

        _screen.TapCard("Heart block");

        Assert.False(VfCard.IsStateSelected);
        Assert.Equal("Heart block", _screen.Timeline.CurrentState!.Data!.displayName);
        Assert.Equal(LiveControlsLook.Text, _live.SideTabs.Tabs[LiveControlsPanel.EmergencyTab].Label.color);
    }

    [Fact]
    public void The_emergency_cards_follow_the_focused_patients_age_class()
    {
        // The filter "Adult, Geriatric" admits both patients' age classes, so the card has to stay
        // visible across the switch to Linda.
        Assert.True(VfCard.gameObject.activeSelf);
        _screen.TapTab("Linda");
        Assert.True(VfCard.gameObject.activeSelf);
    }

    [Fact]
    public void The_treatments_page_lists_the_focused_patients_equipment_and_a_switch_reaches_the_session_and_the_log()
    {
        _screen.Tap(_live.SideTabs.Tabs[1].Button);
        _screen.Step(4);
        var frank = _screen.Tab("Frank").patientId;

        // Compares order as well as names, which the tap on row index 2 relies on to hit Aspirin.
        Assert.Equal(["IV Line", "Oxygen Mask", "Aspirin"], _live.Treatments.Loader.Rows.Select(r => r.treatmentName));
        LogHandler.ClearNotes();
        _screen.Tap(_live.Treatments.Loader.Rows[2].gameObject);

        Assert.True(_screen.Hub.CheckTreatments(frank, "Aspirin"));
        // The leading space is part of the expected comment. Single also proves that the switch
        // logged one note and no more.
        Assert.Equal(" Administered Aspirin", LogHandler.notes.Single().comment);
        Assert.True(_live.Treatments.ActiveTreatments.activeSelf);
    }

    [Fact]
    public void The_sounds_page_shows_the_focused_states_sounds()
    {
        _screen.Tap(_live.ToolTabs.Tabs[1].Button);

        // activeInHierarchy also requires the parents to be shown, whereas activeSelf below looks
        // at the first tab's page alone.
        Assert.True(_live.Sounds.Root.activeInHierarchy);
        Assert.Equal("S4", _live.Sounds.HeartList.captionText!.text);
        Assert.False(_live.ToolTabs.Tabs[0].Page.gameObject.activeSelf);
    }

    [Fact]
    public void A_headsets_shock_prompt_names_the_patient_from_the_live_screens_roster()
    {
        var frank = _screen.Tab("Frank").patientId;
        // The component is added to a bare object on the screen's engine and is given no roster
        // here, so the one it finds must come from the live screen.
        var vitals = new Platform.Runtime.SceneObject(_screen.Engine, "Player").AddComponent<NetworkVitals>();

        Assert.Equal("Frank", vitals.patientManager!.GetPatient(frank)!.patientName);
    }
}
