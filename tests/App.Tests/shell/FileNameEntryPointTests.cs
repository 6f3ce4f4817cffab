/*
 * Runs the same awkward names through the ways a name becomes a file: saving scenarios, student
 * results, task lists and exports, and receiving files from a device. Two outcomes are accepted:
 * scenarios and incoming files are refused, while results, lists and exports are written under a
 * changed, plain name. Each test case gets a fresh temporary data root and log capture, because
 * xUnit builds a new instance per case, and Dispose releases them.
 */
using System.Text;
using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Serialization;

namespace App.Tests.Shell;

/// <summary>
/// Names that the file system would take but that break something of ours: "=" (the change journal's separator),
/// half a surrogate pair (two such names are stored as one), and names so long that the temporary name of a
/// write no longer fits. Every way a name becomes a file decides by the one rule.
/// </summary>
public sealed class FileNameEntryPointTests : IDisposable
{
    private readonly TempDataRoot _root = new();
    private readonly LoggedLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _root.Dispose();
    }

    // Not enumerated at discovery: the runner's serialisation would turn the lone surrogates into replacement characters.
    public static TheoryData<string> Hostile() => new(
        "HR=80",
        "Case\uD800",
        "\uDC00Case",
        new string('x', 300),
        new string('é', 130),
        new string('y', SafePath.MaxNameBytes - 3));

    /// <summary>
    /// The smallest result that can be written: the lists are empty, not null, so only the file
    /// name varies between cases.
    /// </summary>
    private static StudentResult Result() =>
        new() { details = new StudentDetails("Ada", "Lovelace", "id", "Org"), taskResults = [], patientsTaskResults = [], notes = [] };

    private static void AssertPlainFileIn(string folder, string path)
    {
        Assert.True(File.Exists(path), path);
        // GetDirectoryName drops the trailing separator, so it is added back to compare with the
        // folder getters, whose paths end with one. Callers must pass the folder in that form.
        Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(path) + Path.DirectorySeparatorChar);
        Assert.True(SafePath.IsPlainFileName(Path.GetFileName(path)), Path.GetFileName(path));
    }

    [Theory]
    [MemberData(nameof(Hostile), DisableDiscoveryEnumeration = true)]
    public void A_scenario_is_not_saved_under_the_name_and_nothing_is_journaled(string name)
    {
        var manager = new ScenarioManager();
        manager.CreateScenario();

        manager.SaveScenario(name);

        Assert.Empty(Directory.GetFiles(FileStruct.GetScenariosPath()));
        Assert.Empty(FileSyncHandler.allFilesToSync);
        // A refusal shows up only in the log: the call itself neither throws nor returns a result
        // that is checked here.
        Assert.Contains(_log.Lines, l => l.Contains($"Scenario not saved under \"{name}\"", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Hostile), DisableDiscoveryEnumeration = true)]
    public void A_result_gets_a_plain_name_that_reads_back_from_the_journal(string name)
    {
        string path = StudentResultHandler.CreateStudentResultFile(Result(), name);
        // The same name again must give a second file and not overwrite the first student's
        // result.
        string second = StudentResultHandler.CreateStudentResultFile(Result(), name);

        AssertPlainFileIn(FileStruct.GetLogsPath(), path);
        AssertPlainFileIn(FileStruct.GetLogsPath(), second);
        Assert.NotEqual(path, second);
        // GetUserFilesToSync reads the journal file back, where a line is cut at its equals signs.
        // A path kept as "HR=80" would come back ending in "HR", so equality here proves the
        // stored name is plain.
        Assert.Equal([path, second], FileSyncHandler.GetUserFilesToSync().Select(e => e.filePath));
    }

    [Theory]
    [MemberData(nameof(Hostile), DisableDiscoveryEnumeration = true)]
    public void A_task_list_and_an_export_get_plain_names_and_the_list_is_found_again_by_its_name(string name)
    {
        Assert.True(CategoryTaskListCSVOperations.CreateTaskListCsv([new TaskItemData { Description = "Check", CategoryName = "A" }], name));
        string list = Assert.Single(Directory.GetFiles(FileStruct.GetTaskListsPath()));
        AssertPlainFileIn(FileStruct.GetTaskListsPath(), list);
        // The lookup is given the raw name, so it has to arrive at the same changed name as the
        // writer did.
        Assert.Equal(list, TaskListCSV.ExistingFile(name));

        string export = StudentCsvWriter.ConstructCsvFile(new StudentCsv { fName = name });
        // The export lies directly in the data folder, whose path has no trailing separator, so
        // one is added for the check.
        AssertPlainFileIn(FileStruct.PersistentDataPath + Path.DirectorySeparatorChar, export);
    }

    [Theory]
    [MemberData(nameof(Hostile), DisableDiscoveryEnumeration = true)]
    public void A_file_a_device_sends_under_the_name_has_no_place_here(string name)
    {
        // The extension counts towards the length: MaxNameBytes - 3 letters plus the four of
        // ".xml" come to one byte over the limit.
        Assert.False(SyncPaths.TryGetDestination("/sdcard/Tolvex/Scenarios/" + name + ".xml", out string destination, out string? problem));
        Assert.Equal("", destination);
        Assert.NotNull(problem);
    }

    [Fact]
    public void Two_names_that_differ_in_a_lone_surrogate_give_two_result_files()
    {
        string first = StudentResultHandler.CreateStudentResultFile(Result(), "Case\uD800");
        string second = StudentResultHandler.CreateStudentResultFile(Result(), "Case\uDBFF");

        Assert.NotEqual(first, second);
        Assert.Equal(2, Directory.GetFiles(FileStruct.GetLogsPath()).Length);
        // UTF-8 encoding turns a lone surrogate into the replacement character, so a path that
        // survives the round trip contains none. Unchanged, both names would encode to the same
        // bytes and the second result would land on the first.
        Assert.All([first, second], p => Assert.Equal(p, Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(p))));
    }
}
