/*
 * Runs the whole application start headlessly against a data folder and checks what it leaves
 * behind: the folder tree, the open screen and the stored preferences. Each test goes through
 * Start, which parses real command-line options and returns the exit code, then inspects the disk
 * or the current engine.
 */
using App.Shell;
using Platform.Runtime;
using Platform.Services;

namespace App.Tests.Settings;

public sealed class DataTreeStartupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own folder, deleted again
    /// in Dispose.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "datatree-" + Guid.NewGuid().ToString("N"));

    public DataTreeStartupTests()
    {
        Debug.EchoToConsole = false;
        Directory.CreateDirectory(_temp);
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// Limits the run to three frames so that it ends by itself; extra options are appended after
    /// the fixed ones.
    /// </summary>
    private int Start(string data, params string[] more)
    {
        Assert.True(LaunchOptions.TryParse(["--data", data, "--headless", "--frames", "3", .. more], out var options, out string? error), error);
        return AppStartup.Run(options, new StringWriter(), new StringWriter());
    }

    [Fact]
    public void After_one_start_a_new_data_folder_holds_every_folder_a_screen_makes()
    {
        string data = Path.Combine(_temp, "data");

        Assert.Equal(0, Start(data));

        string[] folders =
        [
            "Tolvex", "Tolvex/Scenarios", "Tolvex/Task Lists", "Tolvex/Logs", "Tolvex/Auscultations", "Tolvex/Auscultations/Heart",
            "Tolvex/Auscultations/Lungs", "Tolvex/Responses", "Tolvex/Responses/Baby", "Tolvex/Responses/Man", "Tolvex/Secret",
        ];
        // Keeps only paths under Tolvex, with slashes made uniform, because a start may create
        // other folders in the data root. The comparison then fails on a missing folder as well as
        // on an unexpected one.
        var present = Directory.EnumerateDirectories(data, "*", SearchOption.AllDirectories)
            .Select(d => Path.GetRelativePath(data, d).Replace('\\', '/')).Where(d => d.StartsWith("Tolvex", StringComparison.Ordinal)).Order().ToList();
        Assert.Equal(folders.Order(), present);
    }

    [Fact]
    public void Named_on_the_command_line_the_settings_screen_is_open_after_the_start()
    {
        Assert.Equal(0, Start(Path.Combine(_temp, "data"), "--screen", "Settings"));

        // Settings is not a scene of its own: the active scene is AboutView, with its Settings
        // area present.
        Assert.Equal(nameof(AppSceneName.AboutView), Engine.Current.Screens.Active.name);
        Assert.NotNull(AppScreens.Open<AboutViewScreenBuilder.Areas>(Engine.Current)!.Settings);
    }

    [Fact]
    public void Cloud_backup_is_off_after_every_start()
    {
        string data = Path.Combine(_temp, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, AppStartup.PreferencesFileName), "String\tcloudBackup\tYes\nString\tBugView\tno\n");

        Assert.Equal(0, Start(data));

        // Reads the file afresh from disk. The backup key must be gone altogether, while the
        // unrelated BugView entry survives, so the preferences are not simply wiped.
        var stored = new Preferences(Path.Combine(data, AppStartup.PreferencesFileName));
        Assert.False(stored.HasKey(FileSyncHandler.CloudBackupKey));
        Assert.Equal("no", stored.GetString("BugView"));
    }
}
