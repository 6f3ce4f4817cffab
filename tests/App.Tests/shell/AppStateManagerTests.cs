/*
 * Tests what AppStateManager does when a screen opens and when the guide is finished, and the
 * console switch of AppCenterManager. The constructor prepares the manager on an inactive object,
 * and each test sets its preferences before Open activates it and steps one frame. Preferences and
 * the data folder live under a unique temporary path.
 */
using App.Shell;
using Platform.Runtime;
using Platform.Services;

namespace App.Tests.Shell;

public sealed class AppStateManagerTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "appstate-" + Guid.NewGuid().ToString("N"));
    private readonly Engine _engine = new(new ManualClock());
    private readonly AppStateManager _manager;

    public AppStateManagerTests()
    {
        Debug.EchoToConsole = false;
        FileStruct.PersistentDataPath = _data;
        Preferences.Shared = new Preferences(Path.Combine(_data, "Preferences.txt"));
        var holder = new SceneObject("AppState");
        // While the object is inactive the component does not wake, which leaves time to assign
        // its console and guide first.
        holder.SetActive(false);
        _manager = holder.AddComponent<AppStateManager>();
        _manager.debugConsole = new SceneObject("Console");
        _manager.debugConsole.SetActive(false);
        _manager.introGuide = new SceneObject("Guide");
    }

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private void Open()
    {
        _manager.gameObject.SetActive(true);
        _engine.Step(0.016);
    }

    /// <summary>
    /// The match is case-sensitive: "y" and "yes" contain a lowercase y, whereas "Yes" has only a
    /// capital one and keeps the console hidden. Null leaves the key unset.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("no", false)]
    [InlineData("yes", true)]
    [InlineData("y", true)]
    [InlineData("Yes", false)]
    public void The_debug_console_shows_when_BugView_contains_y(string? bugView, bool shown)
    {
        if (bugView is not null) Preferences.Shared.SetString("BugView", bugView);

        Open();

        Assert.Equal(shown, _manager.debugConsole!.activeSelf);
    }

    [Fact]
    public void Opening_a_screen_creates_the_scenario_and_log_folders_and_keeps_their_paths()
    {
        Open();

        Assert.True(Directory.Exists(_manager.xmlPath));
        Assert.True(Directory.Exists(_manager.casePath));
        Assert.Equal(FileStruct.GetScenariosPath(), _manager.xmlPath);
        Assert.StartsWith(Path.GetFullPath(_data), _manager.casePath);
    }

    [Fact]
    public void Finishing_the_guide_stores_MainGuide_and_hides_the_guide()
    {
        Open();

        _manager.GuideCompleted();

        Assert.False(_manager.introGuide!.activeSelf);
        // A fresh Preferences object reads the file again, which proves that the value reached the
        // disk and not just memory.
        Assert.Equal(1, new Preferences(Path.Combine(_data, "Preferences.txt")).GetInt("MainGuide"));
    }

    [Fact]
    public void The_settings_switch_shows_and_hides_the_app_wide_console()
    {
        var center = Singleton<AppCenterManager>.Instance;
        // One frame lets the new manager set itself up before its console is used.
        _engine.Step(0.016);

        center.SetDebugConsole(true);
        Assert.True(center.debugConsole!.activeSelf);
        center.SetDebugConsole(false);
        Assert.False(center.debugConsole!.activeSelf);
        Assert.True(center.alreadySetUp);
    }
}
