/*
 * Runs the whole program start through AppStartup.Run with command line arguments, headless and
 * for a few frames, and checks the exit code, the output and the files left behind. Each test
 * works in its own temporary folder, which holds the data folder and, where needed, a samples
 * folder. Run first parses the arguments as the program would and then starts it with two string
 * writers in place of the console. Start-up sets static state such as Preferences.Shared,
 * Engine.Current and the data path, which the tests read after the run has returned.
 */
using App.Shell;
using Platform.Runtime;
using Platform.Services;

namespace App.Tests.Shell;

public sealed class AppStartupTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "startup-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _out = new(), _err = new();

    public AppStartupTests()
    {
        Debug.EchoToConsole = false;
        Directory.CreateDirectory(_temp);
    }

    /// <summary>
    /// No existence check is needed, because the constructor has already created the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private int Run(params string[] args)
    {
        // A parse error fails the test with the parser's own message, so a mistyped argument is
        // not mistaken for a start-up failure.
        Assert.True(LaunchOptions.TryParse(args, out var options, out string? error), error);
        return AppStartup.Run(options, _out, _err);
    }

    [Fact]
    public void A_headless_run_uses_the_data_folder_keeps_the_preferences_and_installs_the_samples_into_a_new_one()
    {
        string data = Path.Combine(_temp, "data"), samples = Path.Combine(_temp, "samples");
        Directory.CreateDirectory(Path.Combine(samples, "Scenarios"));
        File.WriteAllText(Path.Combine(samples, "Scenarios", "A.xml"), "sample");
        File.WriteAllText(Path.Combine(samples, "Scenarios", "B.xml"), "sample");

        int exit = Run("--data", data, "--samples", samples, "--headless", "--frames", "3");

        Assert.Equal(0, exit);
        Assert.Equal(Path.GetFullPath(data), FileStruct.PersistentDataPath);
        Assert.Equal(Path.Combine(data, AppStartup.PreferencesFileName), Preferences.Shared.FilePath);
        Assert.True(File.Exists(Preferences.Shared.FilePath));
        // Samples keep their subfolder: Scenarios/A.xml ends up under the app's folder inside the
        // data folder.
        Assert.Equal("sample", File.ReadAllText(Path.Combine(data, FileStruct.appName, "Scenarios", "A.xml")));
        Assert.Equal("sample", File.ReadAllText(Path.Combine(data, FileStruct.appName, "Scenarios", "B.xml")));
        Assert.Equal(nameof(AppSceneName.InstructorView), Engine.Current.Screens.Active.name);
        // The device registry started with the program and wrote its empty file.
        Assert.True(File.Exists(Path.Combine(data, App.Network.DeviceManager.FolderName, App.Network.DeviceManager.FILE_NAME)));
        Assert.Equal("Yes", Preferences.Shared.GetString(App.Network.DeviceManager.OldBinaryKey));
    }

    [Fact]
    public void A_sample_the_instructor_renamed_or_deleted_does_not_come_back_at_the_next_start()
    {
        string data = Path.Combine(_temp, "data"), samples = Path.Combine(_temp, "samples");
        Directory.CreateDirectory(Path.Combine(samples, "Scenarios"));
        File.WriteAllText(Path.Combine(samples, "Scenarios", "A.xml"), "sample");
        File.WriteAllText(Path.Combine(samples, "Scenarios", "B.xml"), "sample");
        // The first run finds no data folder and installs both samples; the second, below, gets
        // the same arguments but meets an existing one.
        Assert.Equal(0, Run("--data", data, "--samples", samples, "--headless", "--frames", "1"));
        string scenarios = Path.Combine(data, FileStruct.appName, "Scenarios");
        File.Move(Path.Combine(scenarios, "A.xml"), Path.Combine(scenarios, "Mine.xml"));
        File.Delete(Path.Combine(scenarios, "B.xml"));

        Assert.Equal(0, Run("--data", data, "--samples", samples, "--headless", "--frames", "1"));

        // Comparing the full list catches both ways of coming back: A.xml beside its renamed copy,
        // and the deleted B.xml.
        Assert.Equal(new[] { "Mine.xml" }, Directory.GetFiles(scenarios, "*.xml").Select(f => Path.GetFileName(f)).ToArray());
    }

    [Fact]
    public void Start_up_deletes_the_temporary_files_that_interrupted_writes_left_and_keeps_everything_else()
    {
        string data = Path.Combine(_temp, "data");
        string tree = Path.Combine(data, FileStruct.appName);
        // The names start with a dot and end in .tmp or .part- with a hexadecimal tail. They lie
        // at several depths, in and beside the app's folder, so the clean-up has to search the
        // whole data folder.
        string[] leftovers =
        [
            Path.Combine(data, ".FilesToSync.log.0a1b2c3d.tmp"),
            Path.Combine(data, ".Preferences.txt.ffffffff.tmp"),
            Path.Combine(tree, "Scenarios", ".Burn.xml.12345678.tmp"),
            Path.Combine(tree, "Logs", ".Smith_Jo_010120261200.sb.abcdef01.tmp"),
            Path.Combine(tree, "Scenarios", "Man", ".Choke.xml.part-1234abc"),
            Path.Combine(data, "BinaryData", ".Devices.sb.00000000.tmp"),
        ];
        // Near misses: .hidden has the leading dot but no temporary ending, and draft.tmp has the
        // ending but no dot. Neither sign alone may lead to deletion, as these could be the user's
        // own files.
        string[] kept =
        [
            Path.Combine(tree, "Scenarios", "Burn.xml"),
            Path.Combine(tree, "Scenarios", ".hidden"),
            Path.Combine(tree, "Scenarios", "draft.tmp"),
            Path.Combine(data, "export.csv"),
        ];
        foreach (string file in leftovers.Concat(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "x");
        }
        var log = new List<string>();
        void Record(LogLevel _, string line) => log.Add(line);
        Debug.Logged += Record;
        try
        {
            Assert.Equal(0, Run("--data", data, "--headless", "--frames", "1"));
        }
        finally
        {
            // Debug.Logged is static, so a handler left attached would go on collecting lines from
            // later tests.
            Debug.Logged -= Record;
        }

        Assert.All(leftovers, f => Assert.False(File.Exists(f), f));
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
        // One line is expected for each deleted file, six in all, so a file removed without a log
        // entry fails the test.
        Assert.Equal(leftovers.Length, log.Count(l => l.StartsWith("Deleted the temporary file", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_and_nothing_runs()
    {
        // A plain file stands where the parent folder should be, so creating the data folder
        // beneath it must fail.
        string blocker = Path.Combine(_temp, "a-file");
        File.WriteAllText(blocker, "");

        int exit = Run("--data", Path.Combine(blocker, "data"), "--headless", "--frames", "1");

        Assert.Equal(1, exit);
        Assert.Contains("cannot be used", _err.ToString());
    }

    [Fact]
    public void A_missing_samples_folder_is_logged_and_the_run_goes_on()
    {
        var log = new List<string>();
        void Record(LogLevel _, string line) => log.Add(line);
        Debug.Logged += Record;
        try
        {
            int exit = Run("--data", Path.Combine(_temp, "data"), "--samples", Path.Combine(_temp, "none"), "--headless", "--frames", "1");

            // Missing samples are not fatal: the exit code stays 0 and only the log tells of them.
            Assert.Equal(0, exit);
            Assert.Contains(log, l => l.Contains("does not exist"));
        }
        finally
        {
            Debug.Logged -= Record;
        }
    }

    [Fact]
    public void Help_prints_the_usage_and_runs_nothing()
    {
        // The usage goes to the normal output writer, and asking for help counts as success.
        Assert.Equal(0, Run("--help"));
        Assert.Contains("Usage:", _out.ToString());
    }
}
