/*
 * Follows a save from the request to the file on disk. SaveStates on the loader checks the
 * patients and either raises an alert or shows the panel; the panel's save button then checks the
 * typed name and writes an XML file into the bed's scenarios folder. OpenPanelFor and SaveAs
 * perform these two halves, in that order. The outcome is read from the top dialog, the panel's
 * visibility, the folder and the names collected from the loader's event.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Tests.Editor;

/// <summary>The editor's save: the checks before the panel, the name rules, and what a failed save leaves.</summary>
public sealed class SaveDialogTests : IDisposable
{
    private readonly EditorBed _bed = new();
    private readonly SavePanelBuilder.Parts _save;
    /// <summary>
    /// Collects the file names the loader announces, in order, so the last entry is the newest.
    /// </summary>
    private readonly List<string> _names = new();

    public SaveDialogTests()
    {
        _save = SavePanelBuilder.Build(_bed.Canvas.rectTransform, _bed.Logic, _bed.Store);
        _save.Loader.onFileNameChanged.AddListener(_names.Add);
        _bed.Step();
    }

    public void Dispose() => _bed.Dispose();

    private SaveScenarioPanelController Panel => _save.Panel;
    private InputField Field => Panel.scenarioInput!;
    private string SavedPath(string name) => Path.Combine(_bed.ScenariosFolder, name + ".xml");

    /// <summary>
    /// Asks for a save of a new scenario with the given patients. The panel appears only when the
    /// checks pass, so callers look at Panel or at the top dialog to learn which happened.
    /// </summary>
    private void OpenPanelFor(params (string? name, string[] states)[] patients)
    {
        _bed.Store.CreateScenario();
        foreach (var (name, states) in patients) _bed.Patient(name, states);
        _save.Loader.SaveStates();
        _bed.Step();
    }

    /// <summary>
    /// Needs the panel to be open. The field is cleared first because it may already offer a name,
    /// to which the typed text would be added.
    /// </summary>
    private void SaveAs(string typed)
    {
        Field.text = "";
        _bed.Type(Field, typed);
        _bed.Tap(Panel.saveButton!);
    }

    /// <summary>
    /// Bob is complete, so one bad patient is enough to stop the save. The rows separate the two
    /// causes, a name without states and states without a name, and both lead to the same alert
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Ann", 0)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    public void A_patient_without_states_or_name_stops_the_save_with_the_missing_states_alert(string? name, int states)
    {
        OpenPanelFor(("Bob", ["A"]), (name, Enumerable.Repeat("B", states).ToArray()));

        Assert.False(Panel.gameObject.activeSelf);
        Assert.Equal("Error", _bed.TopDialog!.Title);
        Assert.Equal("Must have atleast 1 clinical state for each patient in scenario.", EditorBed.TextOf(_bed.TopDialog, "Message"));
    }

    [Fact]
    public void A_name_typed_with_blanks_is_saved_trimmed_and_the_trimmed_name_is_told()
    {
        OpenPanelFor(("Ann", ["A", "B"]));
        Assert.True(Panel.gameObject.activeSelf);

        SaveAs("  Ward round  ");

        Assert.True(File.Exists(SavedPath("Ward round")));
        // The announced name must be the trimmed one too, since it has to match the file that was
        // written.
        Assert.Equal("Ward round", _names[^1]);
        Assert.Equal("Ward round", _save.Loader.ActiveFileName);
        Assert.False(Panel.gameObject.activeSelf);
        Assert.Equal("Scenario", _bed.TopDialog!.Title);
        Assert.Equal("Saved scenario <i><b>Ward round</b></i> successfully.", ((Platform.UI.Kit.AlertDialog)_bed.TopDialog).Message);
    }

    /// <summary>
    /// Path separators, a climb out of the folder and the device name CON count as invalid
    /// characters, while a name of blanks only has a message of its own.
    /// </summary>
    [Theory]
    [InlineData("Ward/round", "File name cannot have invalid characters!")]
    [InlineData("../escape", "File name cannot have invalid characters!")]
    [InlineData("CON", "File name cannot have invalid characters!")]
    [InlineData("   ", "You must enter a valid file name to save this scenario.")]
    public void A_refused_name_alerts_and_keeps_the_panel_open_also_through_Cancel_until_it_is_shown_anew(string typed, string message)
    {
        OpenPanelFor(("Ann", ["A"]));

        SaveAs(typed);
        var alert = (Platform.UI.Kit.AlertDialog)_bed.TopDialog!;
        Assert.Equal("Error", alert.Title);
        Assert.StartsWith(message, alert.Message);
        _bed.Press(alert, "Affirmative");
        Assert.True(Panel.gameObject.activeSelf);
        // After a refused name Cancel leaves the panel open as well, even with the alert already
        // answered.
        _bed.Tap(Panel.cancelButton!);
        Assert.True(Panel.gameObject.activeSelf);
        // The folder may not exist when nothing was ever saved, and GetFiles would throw on it, so
        // a missing folder counts as empty.
        Assert.Empty(Directory.Exists(_bed.ScenariosFolder) ? Directory.GetFiles(_bed.ScenariosFolder) : []);

        // Hiding the panel and asking for a save again shows it anew, which clears the refusal:
        // the same Cancel button now closes it.
        Panel.gameObject.SetActive(false);
        _save.Loader.SaveStates();
        _bed.Step();
        _bed.Tap(Panel.cancelButton!);
        Assert.False(Panel.gameObject.activeSelf);
    }

    [Fact]
    public void A_write_that_fails_says_why_keeps_the_panel_open_and_keeps_the_file_saved_before()
    {
        OpenPanelFor(("Ann", ["A"]));
        SaveAs("Ward");
        // The first save's content is kept to compare with the file after the second save has
        // failed under the same name.
        string before = File.ReadAllText(SavedPath("Ward"));
        // The success alert is answered first, so the dialog read at the end belongs to the failed
        // save.
        _bed.Press(_bed.TopDialog!, "Affirmative");

        // A control character cannot be written into an XML document: the writer fails half way.
        _bed.Roster.CurrentPatient!.patientName = "Ann\u0001";
        _save.Loader.SaveStates();
        _bed.Step();
        SaveAs("Ward");

        var alert = (Platform.UI.Kit.AlertDialog)_bed.TopDialog!;
        Assert.Equal("Error", alert.Title);
        Assert.StartsWith("The scenario was not saved: ", alert.Message);
        Assert.True(Panel.gameObject.activeSelf);
        Assert.Equal(before, File.ReadAllText(SavedPath("Ward")));
        // A single file in the folder means that the broken attempt left no partial file beside
        // the good one.
        Assert.Single(Directory.GetFiles(_bed.ScenariosFolder));
    }

    [Fact]
    public void Saving_with_no_open_scenario_keeps_the_patients_being_edited_and_writes_them()
    {
        // Patients are added without CreateScenario, so the save has to make a scenario itself and
        // take them over in place of starting empty.
        var ann = _bed.Patient("Ann", "A");
        var bob = _bed.Patient("Bob", "B1", "B2");
        Assert.Null(_bed.Store.CurrentScenario);

        _save.Loader.SaveStates();
        _bed.Step();
        SaveAs("From nothing");

        Assert.Equal([ann, bob], _bed.Store.CurrentScenario!.patients);
        Assert.Equal([ann, bob], _bed.Roster.GetPatients());
        // The focus must not move either: Bob was added last and is still current after the save.
        Assert.Same(bob, _bed.Roster.CurrentPatient);
        // Reading the file back shows that both patients reached the disk and not just the store.
        var read = XMLManager.Deserialize<ClassScenario>(SavedPath("From nothing"));
        Assert.Equal(["Ann", "Bob"], read.patients.Select(p => p.patientName));
    }

    [Fact]
    public void A_save_request_is_announced_and_an_empty_roster_without_a_scenario_shows_no_panel()
    {
        int requests = 0;
        ScenarioLoaderController.OnSaveRequested += () => requests++;

        _save.Loader.SaveStates();
        _bed.Step();

        // The request is announced once even though the checks then refuse it, so listeners hear
        // of attempts and not only of successful saves.
        Assert.Equal(1, requests);
        Assert.False(Panel.gameObject.activeSelf);
        Assert.Equal("Error", _bed.TopDialog!.Title);
    }

    [Fact]
    public void The_panel_offers_the_name_of_the_file_the_scenario_was_opened_from()
    {
        Directory.CreateDirectory(_bed.ScenariosFolder);
        // The scenario's own name differs from the file name below, so the test can tell which of
        // the two the panel offers.
        var scenario = new ClassScenario { name = "Loaded" };
        var patient = new ClassStateContainer { patientName = "Ann" };
        patient.states.Add(new ClassStateData { displayName = "A" });
        scenario.patients.Add(patient);
        XMLManager.Serialize(scenario, SavedPath("Opened file"));
        _bed.Store.LoadScenario(SavedPath("Opened file"));

        _save.Loader.SaveStates();
        _bed.Step();

        Assert.Equal("Opened file", Field.text);
        Assert.Equal("Opened file", _save.Loader.ActiveFileName);
    }

    [Fact]
    public void The_labels_show_the_scenario_name_on_every_change_and_the_description_or_its_default()
    {
        var nameLabel = new SceneObject(_bed.Engine, "Name", _bed.Canvas.gameObject).AddComponent<HandleDisplayScenarioName>();
        nameLabel.scenarioManager = _bed.Store;
        var descriptionObject = new SceneObject(_bed.Engine, "Description", _bed.Canvas.gameObject);
        // Switched off before the component is added, so that the label first becomes active when
        // its manager is set and a scenario exists.
        descriptionObject.SetActive(false);
        var description = descriptionObject.AddComponent<HandleDisplayDescription>();
        description.scenarioManager = _bed.Store;
        _bed.Step();

        _bed.Store.CreateScenario();
        _bed.Store.CurrentScenario!.name = "Ward";
        descriptionObject.SetActive(true);
        Assert.Equal("<i>This simulation does not have any description...</i>", description.Label.text);
        _bed.Store.DeleteScenario();
        // Deleting the scenario has to blank the name label without the object being switched off
        // and on.
        Assert.Equal("", nameLabel.Label.text);
        _bed.Store.CreateScenario();
        _bed.Store.CurrentScenario!.description = "Two patients";
        // The description is set directly on the scenario; switching the object off and on makes
        // the label read it again.
        descriptionObject.SetActive(false);
        descriptionObject.SetActive(true);
        Assert.Equal("Two patients", description.Label.text);
    }
}
