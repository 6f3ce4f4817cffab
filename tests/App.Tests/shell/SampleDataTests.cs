/*
 * Checks that sample data installs into the data folder and that the installed scenarios load.
 * Each test creates a TempDataRoot first, which points the FileStruct paths at a temporary folder,
 * and then copies from the folder found by SamplesDir. InstallInto returns the paths it wrote,
 * which the overwrite checks read.
 */
using App.Scenarios;
using App.Shell;

namespace App.Tests.Shell;

public class SampleDataTests
{
    internal static string SamplesDir()
    {
        // Climbs from the test binaries to the folder holding the solution file. Above the drive's
        // root Parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Simulator.slnx"))) return Path.Combine(dir.FullName, "samples");
        }
        throw new DirectoryNotFoundException("The repository's samples folder was not found.");
    }

    [Fact]
    public void Samples_go_into_their_folders_of_the_data_tree_and_never_overwrite()
    {
        using var root = new TempDataRoot();
        // This has to be the name of a shipped sample, or the test would say nothing about
        // overwriting.
        string mine = Path.Combine(FileStruct.GetScenariosPath(), "First Steps - Palpitations.xml");
        File.WriteAllText(mine, "mine");

        var written = SampleData.InstallInto(root.Path, SamplesDir());

        Assert.Equal("mine", File.ReadAllText(mine));
        Assert.DoesNotContain(mine, written);
        Assert.Contains(Path.Combine(FileStruct.GetScenariosPath(), "Legacy - Sepsis.xml"), written);
        Assert.Contains(Path.Combine(FileStruct.GetTaskListsPath(), "ACLS.csv"), written);
        // With each sample in place, a second run must write nothing.
        Assert.Empty(SampleData.InstallInto(root.Path, SamplesDir()));
    }

    [Fact]
    public void Every_sample_scenario_loads_and_only_the_legacy_one_needs_the_upgrade()
    {
        using var root = new TempDataRoot();
        SampleData.InstallInto(root.Path, SamplesDir());
        var files = Directory.GetFiles(FileStruct.GetScenariosPath(), "*.xml");
        // Guards against an empty folder, with which the loop below would pass without checking
        // anything.
        Assert.True(files.Length >= 4);

        foreach (string file in files)
        {
            // Reads the file without the manager, so the result of UpgradeScenario tells whether
            // the file itself was in the old form.
            var raw = XMLManager.Deserialize<ClassScenario>(file);
            bool legacy = Path.GetFileName(file).StartsWith("Legacy", StringComparison.Ordinal);
            Assert.Equal(legacy, ScenarioManager.UpgradeScenario(raw));

            var manager = new ScenarioManager();
            manager.LoadScenario(file);
            var scenario = manager.CurrentScenario!;
            Assert.InRange(scenario.patients.Count, 1, 4);
            foreach (var patient in scenario.patients)
            {
                var ids = patient.states.Select(s => s.id).ToHashSet();
                // A set as large as the list means that no two states of a patient share an id.
                Assert.Equal(patient.states.Count, ids.Count);
                // A transition is either blank or names a state of the same patient; text that is
                // no Guid makes Parse throw and fails the test.
                Assert.All(patient.states, s => Assert.True(string.IsNullOrEmpty(s.transitionToId) || ids.Contains(Guid.Parse(s.transitionToId))));
                Assert.All(patient.states, s => Assert.True(s.parentId == Guid.Empty || ids.Contains(s.parentId)));
            }
        }
    }
}
