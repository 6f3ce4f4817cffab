/*
 * Exercises ScenarioManager through its whole cycle of creating, loading, adopting, saving,
 * reverting and deleting a scenario. The tests look at the events raised, the files written, the
 * entries in the FileSyncHandler journal and the current scenario. Each one opens a TempDataRoot
 * first, because the scenario folder and the journal are reached through static members that all
 * tests share. WriteFile puts hand-written XML in that folder, and Recorded turns events into
 * short strings whose order can be compared.
 */
using App.Scenarios;
using App.Shell;
using App.Tests.Shell;

namespace App.Tests.Scenarios;

public class ScenarioManagerTests
{
    /// <summary>
    /// Subscribes before any operation runs and keeps only the last part of a path, so the expected
    /// text does not depend on where the temporary folder lies.
    /// </summary>
    private static ScenarioManager Recorded(List<string> events)
    {
        var manager = new ScenarioManager();
        manager.OnScenarioChanged += (action, scenario) => events.Add($"Changed({action},{(scenario is null ? "none" : "scenario")})");
        manager.OnScenarioSaving += () => events.Add("Saving");
        manager.OnScenarioSaved += () => events.Add("Saved");
        manager.OnFileNameChanged += name => events.Add($"FileName({Path.GetFileName(name)})");
        manager.OnScenarioSuccessfullyLoaded += () => events.Add("Loaded");
        return manager;
    }

    /// <summary>
    /// Asks for the folder at call time, so the caller must already have opened its TempDataRoot.
    /// </summary>
    private static string WriteFile(string name, string xml)
    {
        string path = Path.Combine(FileStruct.GetScenariosPath(), name);
        File.WriteAllText(path, xml);
        return path;
    }

    /// <summary>
    /// The saves start from a loaded scenario. With a name they raise both events; without one the
    /// save stops after Saving, since nothing is written. Revert stays silent because a load leaves
    /// no saved copy to return to. A load announces the file name before the scenario, and Loaded
    /// comes last.
    /// </summary>
    [Theory]
    [InlineData("create", "Changed(New,scenario)")]
    [InlineData("delete", "Changed(Deleted,none)")]
    [InlineData("load", "FileName(drill.xml) Changed(Assigned,scenario) Loaded")]
    [InlineData("set", "Changed(Assigned,scenario) Loaded")]
    [InlineData("save", "Saving Saved")]
    [InlineData("save without a name", "Saving")]
    [InlineData("revert", "")]
    public void Each_operation_raises_its_events_in_order(string operation, string expected)
    {
        using var root = new TempDataRoot();
        string file = WriteFile("drill.xml", "<Scenario name=\"Drill\"><Patients><Patient/></Patients></Scenario>");
        var events = new List<string>();
        var manager = Recorded(events);
        if (operation is "save" or "save without a name" or "revert") manager.LoadScenario(file);
        // The preparing load raises events of its own, which must not count towards the operation
        // under test.
        events.Clear();

        switch (operation)
        {
            case "create": manager.CreateScenario(); break;
            case "delete": manager.DeleteScenario(); break;
            case "load": manager.LoadScenario(file); break;
            case "set": manager.SetScenario(new ClassScenario { name = "Live" }.ToScenario()); break;
            case "save": manager.SaveScenario("Copy"); break;
            case "save without a name": manager.SaveScenario(); break;
            case "revert": manager.RevertScenario(); break;
        }

        Assert.Equal(expected, string.Join(' ', events));
    }

    [Fact]
    public void A_file_without_a_name_or_patients_takes_its_file_name_and_one_default_patient()
    {
        using var root = new TempDataRoot();
        string file = WriteFile("Night shift.xml", "<Scenario><Patients/></Scenario>");
        var manager = new ScenarioManager();

        manager.LoadScenario(file);

        // The name attribute is missing, so the file name without its extension takes its place.
        Assert.Equal("Night shift", manager.CurrentScenario!.name);
        var patient = Assert.Single(manager.CurrentScenario.patients);
        Assert.False(string.IsNullOrEmpty(patient.patientName));
        Assert.Equal(("Wht_Male_Body", "4-Civ1"), (patient.modelType, patient.clothingType));
        Assert.Empty(patient.states);
        Assert.Equal(file, manager.ScenarioFileName);
    }

    [Fact]
    public void Saving_journals_created_then_changed_and_writes_states_sorted_by_position()
    {
        using var root = new TempDataRoot();
        // Without this flag the new scenario is not certain to have a patient, and patients[0]
        // below relies on one.
        var manager = new ScenarioManager { forceNewPatientOnEmptyScenario = true };
        manager.CreateScenario();
        var states = manager.CurrentScenario!.patients[0].states;
        // Added out of order, so that only sorting by Position can give zero, one, two.
        states.AddRange([new ClassStateData { Name = "two", Position = 2 }, new ClassStateData { Name = "zero", Position = 0 }, new ClassStateData { Name = "one", Position = 1 }]);

        manager.SaveScenario("Sorted");
        string path = Path.Combine(FileStruct.GetScenariosPath(), "Sorted.xml");
        // The first save makes the file and the second overwrites it. Both concern one path, and
        // the journal holds a single entry whose operation moves from Created to Changed.
        Assert.Equal("Created", Assert.Single(FileSyncHandler.allFilesToSync).fileOperation);
        manager.SaveScenario("Sorted");
        Assert.Equal("Changed", Assert.Single(FileSyncHandler.allFilesToSync).fileOperation);

        // states was fetched before the save, so this shows that saving sorts the live list itself
        // and not just the XML.
        Assert.Equal(["zero", "one", "two"], states.Select(s => s.Name));
        var back = XMLManager.Deserialize<ClassScenario>(path);
        Assert.Equal(["zero", "one", "two"], back.patients[0].states.Select(s => s.Name));
    }

    [Fact]
    public void A_new_scenario_is_saved_nameless_and_a_loaded_one_keeps_its_name_under_another_file_name()
    {
        using var root = new TempDataRoot();
        var manager = new ScenarioManager();
        manager.CreateScenario();
        manager.SaveScenario("Fresh");
        string fresh = Path.Combine(FileStruct.GetScenariosPath(), "Fresh.xml");
        // The file name passed to SaveScenario does not become the scenario name, which is still
        // empty in the XML.
        Assert.Contains("name=\"\"", File.ReadAllText(fresh));

        manager.LoadScenario(fresh);
        // Only the load fills the empty name, from Fresh.xml. From then on it belongs to the
        // scenario, and the next save writes it into "Renamed copy.xml" unchanged.
        Assert.Equal("Fresh", manager.CurrentScenario!.name);
        manager.SaveScenario("Renamed copy");

        var again = new ScenarioManager();
        again.LoadScenario(Path.Combine(FileStruct.GetScenariosPath(), "Renamed copy.xml"));
        Assert.Equal("Fresh", again.CurrentScenario!.name);
    }

    [Fact]
    public void After_a_load_saving_without_a_name_writes_nothing()
    {
        using var root = new TempDataRoot();
        string file = WriteFile("drill.xml", "<Scenario name=\"Drill\"><Patients><Patient/></Patients></Scenario>");
        var manager = new ScenarioManager();
        manager.LoadScenario(file);
        DateTime before = File.GetLastWriteTimeUtc(file);

        manager.SaveScenario();

        // Three signs of a save that did nothing: the old file is untouched, no second file
        // appeared, and the journal has no entry.
        Assert.Equal(before, File.GetLastWriteTimeUtc(file));
        Assert.Single(Directory.GetFiles(FileStruct.GetScenariosPath()));
        Assert.Empty(FileSyncHandler.allFilesToSync);
    }

    [Fact]
    public void Revert_goes_back_to_the_copy_of_the_last_save_and_nothing_happens_without_one()
    {
        using var root = new TempDataRoot();
        var manager = new ScenarioManager();
        // Neither a scenario nor a saved copy exists yet, so the call must leave everything as it
        // is.
        manager.RevertScenario();
        Assert.Null(manager.CurrentScenario);

        manager.CreateScenario();
        manager.CurrentScenario!.name = "Saved name";
        // No file name is given, yet this save still sets the copy that RevertScenario returns to.
        manager.SaveScenario();
        manager.CurrentScenario.name = "Unsaved edit";
        var edited = manager.CurrentScenario;

        manager.RevertScenario();

        Assert.Equal("Saved name", manager.CurrentScenario!.name);
        // Revert puts another object in place, so a reference taken before it still points at the
        // discarded edit.
        Assert.NotSame(edited, manager.CurrentScenario);
    }

    [Fact]
    public void Adopting_a_running_scenario_keeps_the_file_name_and_creating_one_can_add_a_patient()
    {
        using var root = new TempDataRoot();
        string file = WriteFile("drill.xml", "<Scenario name=\"Drill\"><Patients><Patient/></Patients></Scenario>");
        var manager = new ScenarioManager { forceNewPatientOnEmptyScenario = true };
        manager.LoadScenario(file);
        var running = new ClassScenario { name = "Live", patients = [new ClassStateContainer(), new ClassStateContainer()] }.ToScenario();

        manager.SetScenario(running);

        Assert.Equal("Live", manager.CurrentScenario!.name);
        // Patient ids must survive the change from network form to file form, or the adopted
        // scenario would no longer match the running one.
        Assert.Equal(running.patients.Select(p => p.id), manager.CurrentScenario.patients.Select(p => p.id));
        Assert.Equal(file, manager.ScenarioFileName);

        manager.CreateScenario();
        Assert.Single(manager.CurrentScenario!.patients);
        // Neither SetScenario nor CreateScenario touches ScenarioFileName; it still names the file
        // loaded at the start.
        Assert.Equal(file, manager.ScenarioFileName);
    }
}
