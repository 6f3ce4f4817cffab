/*
 * Opens the settings page on an AccountSite and checks what it shows, what it stores in the
 * preferences, and what reaches other parts of the app: the debug console, the cloud backup
 * journal, the alerts and the player objects. A test usually sets preferences first, since the
 * page reads them when it opens, then calls Open, which also waits past the page's short set-up
 * delay. Clicks and slider moves follow, with engine steps for everything that happens later.
 * Toasts are caught by a recorder and messages to players by LinkProbe.
 */
using App.Assessment;
using App.Network;
using App.Shell;
using App.Tests.MainRoad;
using App.Tests.Network;
using Platform.Runtime;
using Platform.Services;
using Platform.Tests.Services.Web;
using Platform.UI.Kit;
using Reply = Platform.Tests.Services.Web.LocalHttpDouble.Reply;

namespace App.Tests.Settings;

public sealed class SettingsPageTests : IDisposable
{
    private readonly AccountSite _site = new();

    /// <summary>
    /// ApplicationInfo is static, so a value set by one test would last into the next. Setting all
    /// three here gives each test the same start, with an identifier that is not a beta build.
    /// </summary>
    public SettingsPageTests()
    {
        ApplicationInfo.Version = "1.0.0";
        ApplicationInfo.Identifier = "Tolvex.Instructor";
        ApplicationInfo.DeviceUniqueIdentifier = "machine-42";
    }

    public void Dispose() => _site.Dispose();

    private Preferences Prefs => _site.Preferences;

    private SettingsPageBuilder.Parts Open(DirectoriesManager? storage = null) => SettingsPage.Open(_site.Ui, storage);

    [Fact]
    public void Every_preference_the_page_writes_has_its_key_type_and_value()
    {
        string file = Path.Combine(_site.Root.Path, "Preferences.txt");
        var stored = new Preferences(file);
        // The two addresses are copied over because the cloud check must still find the local
        // server once the shared preferences are replaced.
        foreach (string key in new[] { WebSettings.AccountServerKey, WebSettings.InternetProbeKey }) stored.SetString(key, Prefs.GetString(key));
        // Replaced before the page opens, so that everything it writes lands in the file read
        // below.
        Preferences.Shared = stored;
        // Only a beta identifier offers the debug console row, which is clicked further down.
        ApplicationInfo.Identifier = "Tolvex.Instructor.Beta";
        var page = Open();
        var s = page.Settings;

        _site.Ui.Click(s.vitalsToggle!.gameObject);
        _site.Ui.Click(s.bugsViewToggle!.gameObject);
        _site.Ui.Click(s.cloudBackupToggle!.gameObject);
        _site.StepUntilDone(s.CloudCheck!);
        s.minVolumeSlider!.value = 0.5f;
        page.QuickNotes.inputText[0]!.text = "Airway";
        page.QuickNotes.SavePref();
        new SceneObject(_site.Engine, "AppState").AddComponent<AppStateManager>().GuideCompleted();
        stored.Save();

        // The copied server addresses are left out: they are set up by the test and hold a port
        // that can change.
        var lines = File.ReadAllLines(file).Where(l => !l.Contains("Address")).ToList();
        // Each line is type, key and value with tabs between. The load time of 10 was not touched
        // here; it is the default stored on opening. Six of the seven words are stored empty,
        // which makes 13 lines.
        string[] expected =
        [
            "Int\tOnStateChange_AutoUpdateVitals\t1",
            "Float\tMinHeadTurnValue\t0.5",
            "Float\tEKG12_LoadTime\t10",
            "String\tBugView\tyes",
            "String\tcloudBackup\tYes",
            "Int\tMainGuide\t1",
            "String\tnoteButton0\tAirway",
            .. Enumerable.Range(1, 6).Select(i => $"String\tnoteButton{i}\t"),
        ];
        // Both sides are sorted, so the order in the file is free, but a missing or an extra key
        // fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), lines.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The same keys are declared in several classes. If one side were renamed alone, the page
    /// would write a value that its reader does not find.
    /// </summary>
    [Fact]
    public void The_page_s_keys_are_the_ones_their_readers_use()
    {
        Assert.Equal(Vitals.VitalsManager.PLAYERPREF_AUTO_VITAL_UPDATE, SettingHandler.PLAYERPREF_AUTO_VITAL_UPDATE);
        Assert.Equal(NetworkController.MinHeadTurnValueKey, SettingHandler.PLAYERPREF_MIN_HEAD_TURN);
        Assert.Equal(NetworkController.Ekg12LoadTimeKey, SettingHandler.PLAYERPREF_EKG_LOADTIME);
        Assert.Equal("cloudBackup", FileSyncHandler.CloudBackupKey);
        Assert.Equal(Enumerable.Range(0, 7).Select(i => "noteButton" + i), Enumerable.Range(0, 7).Select(QuickNoteWords.Key));
    }

    [Fact]
    public void The_first_open_shows_volume_0_load_time_10_all_switches_off_and_stores_both_slider_defaults()
    {
        var page = Open();

        var s = page.Settings;
        Assert.Equal((0f, 10f), (s.minVolumeSlider!.value, s.ekgLoadTimeSlider!.value));
        Assert.Equal((false, false, false), (s.vitalsToggle!.isOn, s.bugsViewToggle!.isOn, s.cloudBackupToggle!.isOn));
        // The fallback -1 tells a stored 0 from a missing key. The sliders store their defaults on
        // opening, whereas the switch below has no key until it is used.
        Assert.Equal((0f, 10f), (Prefs.GetFloat(SettingHandler.PLAYERPREF_MIN_HEAD_TURN, -1), Prefs.GetFloat(SettingHandler.PLAYERPREF_EKG_LOADTIME, -1)));
        Assert.False(Prefs.HasKey(SettingHandler.PLAYERPREF_AUTO_VITAL_UPDATE));
        // Showing the defaults must not schedule a send to the network, so neither delayed call
        // may be waiting.
        Assert.False(s.IsInvoking(nameof(SettingHandler.SetNetworkMinVolVal)) || s.IsInvoking(nameof(SettingHandler.SetNetworkEKGLoadTime)));
        Assert.Equal(("0.00", "10 s"), (s.minVolumeValue!.targetText!.text, s.ekgLoadTimeValue!.targetText!.text));
    }

    /// <summary>
    /// Volume prints two decimals, so 0.8 reads "0.80"; load time prints whole seconds, so 12.4
    /// reads "12 s".
    /// </summary>
    [Fact]
    public void Each_slider_prints_its_value_when_the_page_shows_a_stored_one_and_when_it_moves()
    {
        Prefs.SetFloat(SettingHandler.PLAYERPREF_MIN_HEAD_TURN, 0.35f);
        Prefs.SetFloat(SettingHandler.PLAYERPREF_EKG_LOADTIME, 24f);

        var s = Open().Settings;
        Assert.Equal(("0.35", "24 s"), (s.minVolumeValue!.targetText!.text, s.ekgLoadTimeValue!.targetText!.text));

        s.minVolumeSlider!.value = 0.8f;
        s.ekgLoadTimeSlider!.value = 12.4f;
        Assert.Equal(("0.80", "12 s"), (s.minVolumeValue.targetText.text, s.ekgLoadTimeValue.targetText.text));
    }

    [Fact]
    public void Stored_switches_are_shown_without_a_change_event_and_the_first_click_counts()
    {
        Prefs.SetInt(SettingHandler.PLAYERPREF_AUTO_VITAL_UPDATE, 1);
        Prefs.SetString(SettingHandler.PLAYERPREF_BUG_VIEW, "yes");
        Prefs.SetString(FileSyncHandler.CloudBackupKey, "Yes");
        var console = Singleton<AppCenterManager>.Instance.debugConsole!;
        // Hidden beforehand, because a change event fired while the page loads would show the
        // console again. The empty toast and sync lists below check the cloud switch in the same
        // way.
        console.SetActive(false);
        using var toasts = new ToastRecorder(_site.Engine);
        ApplicationInfo.Identifier = "Tolvex.Instructor.Beta";

        var s = Open().Settings;

        Assert.Equal((true, true, true), (s.vitalsToggle!.isOn, s.bugsViewToggle!.isOn, s.cloudBackupToggle!.isOn));
        Assert.False(console.activeSelf);
        Assert.Empty(toasts.Messages);
        Assert.Empty(FileSyncHandler.allFilesToSync);

        // The stored 1 must become 0 on the very first click. If the page had only drawn the
        // switch as on, this click would store 1 again.
        _site.Ui.Click(s.vitalsToggle.gameObject);
        Assert.Equal(0, Prefs.GetInt(SettingHandler.PLAYERPREF_AUTO_VITAL_UPDATE, -1));
        _site.Ui.Click(s.vitalsToggle.gameObject);
        Assert.Equal(1, Prefs.GetInt(SettingHandler.PLAYERPREF_AUTO_VITAL_UPDATE, -1));
        _site.Ui.Click(s.bugsViewToggle.gameObject);
        Assert.Equal("no", Prefs.GetString(SettingHandler.PLAYERPREF_BUG_VIEW));
    }

    /// <summary>
    /// The stored 5 shows as the slider's maximum and 0.2 as its minimum. Clamping moves the slider
    /// without the user, so it must neither change the preference nor send anything.
    /// </summary>
    [Fact]
    public void A_stored_value_outside_a_slider_s_range_is_shown_clamped_and_never_written_back_or_sent()
    {
        Prefs.SetFloat(SettingHandler.PLAYERPREF_MIN_HEAD_TURN, 5f);
        Prefs.SetFloat(SettingHandler.PLAYERPREF_EKG_LOADTIME, 0.2f);

        var s = Open().Settings;
        // Two seconds are longer than the wait before a slider value is sent, so a send scheduled
        // by mistake would have happened by now.
        _site.Ui.StepSeconds(2);

        Assert.Equal((SettingsPageBuilder.MinHeadTurnMax, SettingsPageBuilder.EkgLoadTimeMin), (s.minVolumeSlider!.value, s.ekgLoadTimeSlider!.value));
        Assert.Equal((5f, 0.2f), (Prefs.GetFloat(SettingHandler.PLAYERPREF_MIN_HEAD_TURN), Prefs.GetFloat(SettingHandler.PLAYERPREF_EKG_LOADTIME)));
        Assert.DoesNotContain(_site.Log.Lines, l => l.Contains("RpcSetMinVol"));
    }

    [Fact]
    public void Turning_the_debug_console_switch_shows_and_hides_the_console_and_stores_yes_or_no()
    {
        ApplicationInfo.Identifier = "Tolvex.Instructor.Beta";
        var s = Open().Settings;
        var console = Singleton<AppCenterManager>.Instance.debugConsole!;

        _site.Ui.Click(s.bugsViewToggle!.gameObject);
        Assert.Equal(("yes", true), (Prefs.GetString(SettingHandler.PLAYERPREF_BUG_VIEW), console.activeSelf));
        _site.Ui.Click(s.bugsViewToggle.gameObject);
        Assert.Equal(("no", false), (Prefs.GetString(SettingHandler.PLAYERPREF_BUG_VIEW), console.activeSelf));
    }

    [Theory]
    [InlineData("Tolvex.Instructor", false)]
    [InlineData("Tolvex.Instructor.Beta", true)]
    public void The_debug_console_row_is_offered_in_beta_builds_only(string identifier, bool shown)
    {
        ApplicationInfo.Identifier = identifier;

        var s = Open().Settings;

        Assert.Equal(shown, s.viewBugsOption!.activeSelf);
    }

    /// <summary>
    /// A null expectation means that the label is worked out in the test from the hash; only the
    /// row without a device id has a fixed text.
    /// </summary>
    [Theory]
    [InlineData("", "Unknown")]
    [InlineData("machine-42", null)]
    [InlineData("0f3c1d6c52a54b1a9d9d6c1a4e7b8f00", null)]
    public void The_device_label_shows_13_asterisks_and_the_last_5_digits_of_the_device_hash(string device, string? expected)
    {
        string text = SettingHandler.DeviceIdText(device);

        string hash = device.Length == 0 ? "" : HashManager.GetStringHash(device);
        // The last five characters come from the hash and not from the device id itself. The right
        // side of ?? runs only for a null expectation, so the empty hash is not sliced.
        Assert.Equal(expected ?? "Device ID: " + new string('*', 13) + hash[^5..], text);
    }

    [Fact]
    public void The_header_shows_the_device_label_and_the_version()
    {
        var s = Open().Settings;

        Assert.Equal(SettingHandler.DeviceIdText("machine-42"), s.deviceId_Text!.text);
        Assert.Equal("App Version: 1.0.0", s.appVersion_Text!.text);
    }

    [Fact]
    public void Switching_cloud_backup_on_journals_the_data_tree_and_says_whether_the_tablet_is_online()
    {
        // One file in each of two folders shows that the journal covers the whole data tree and
        // not just the scenarios.
        File.WriteAllText(Path.Combine(FileStruct.GetScenariosPath(), "Burn.xml"), "<Scenario/>");
        File.WriteAllText(Path.Combine(FileStruct.GetLogsPath(), "Doe_Jane_010120241200.sb"), "x");
        using var toasts = new ToastRecorder(_site.Engine);
        var s = Open().Settings;

        _site.Ui.Click(s.cloudBackupToggle!.gameObject);
        // The online check runs on after the click, so its toast can be expected only once
        // CloudCheck has ended.
        _site.StepUntilDone(s.CloudCheck!);
        _site.Step();

        Assert.Equal("Yes", Prefs.GetString(FileSyncHandler.CloudBackupKey));
        Assert.Equal(["Burn.xml", "Doe_Jane_010120241200.sb"], FileSyncHandler.allFilesToSync.Select(f => Path.GetFileName(f.filePath)).Order());
        Assert.All(FileSyncHandler.allFilesToSync, f => Assert.Equal("Created", f.fileOperation));
        Assert.Equal([SettingHandler.CONNECTED_MSG], toasts.Messages);

        _site.Ui.Click(s.cloudBackupToggle.gameObject);
        _site.Step();
        // The stored values are not a matching pair: on is "Yes" but off is "N", unlike the "yes"
        // and "no" of the debug console.
        Assert.Equal("N", Prefs.GetString(FileSyncHandler.CloudBackupKey));
        Assert.Equal([SettingHandler.CONNECTED_MSG, SettingHandler.CLOUD_DISABLED_MSG], toasts.Messages);
    }

    [Fact]
    public void Without_the_public_page_cloud_backup_says_it_will_run_at_the_next_start()
    {
        Prefs.SetString(WebSettings.InternetProbeKey, $"http://127.0.0.1:{LocalHttpDouble.FreePort()}/");
        using var toasts = new ToastRecorder(_site.Engine);
        var s = Open().Settings;

        _site.Ui.Click(s.cloudBackupToggle!.gameObject);
        _site.StepUntilDone(s.CloudCheck!);
        _site.Step();

        Assert.Equal([SettingHandler.DISCONNECTED_MSG], toasts.Messages);
    }

    [Fact]
    public void The_cloud_switch_is_reset_on_the_run_s_first_screen_only_so_the_page_shows_it_when_it_reopens()
    {
        Prefs.SetString(FileSyncHandler.CloudBackupKey, "Yes");
        // Adding the first storage object of the run removes the stored switch, as the next line
        // checks.
        var first = new SceneObject(_site.Engine, "Storage").AddComponent<DirectoriesManager>();
        Assert.False(Prefs.HasKey(FileSyncHandler.CloudBackupKey));

        FileSyncHandler.EnableCloudBackup();
        _site.Engine.Destroy(first.gameObject);
        _site.Step();
        // A second storage object in the same run must leave the key alone; otherwise the page
        // would show the switch off although backup was turned on.
        var again = new SceneObject(_site.Engine, "Storage").AddComponent<DirectoriesManager>();
        var s = Open(again).Settings;

        Assert.Equal("Yes", Prefs.GetString(FileSyncHandler.CloudBackupKey));
        Assert.True(s.cloudBackupToggle!.isOn);
    }

    [Fact]
    public void Three_moves_of_the_load_time_slider_within_a_second_send_the_last_value_once_through_every_player_object()
    {
        var links = new List<LinkProbe>();
        for (int i = 0; i < 3; i++)
        {
            var player = new SceneObject(_site.Engine, "Player" + i) { tag = SessionPlayer.Tag };
            links.Add(player.AddComponent<LinkProbe>());
        }
        // Has the same link but no player tag, so it shows that receivers are picked by tag.
        var untagged = new SceneObject(_site.Engine, "NotAPlayer").AddComponent<LinkProbe>();
        var s = Open().Settings;

        s.ekgLoadTimeSlider!.value = 20;
        _site.Ui.StepSeconds(0.3);
        s.ekgLoadTimeSlider.value = 30;
        _site.Ui.StepSeconds(0.3);
        s.ekgLoadTimeSlider.value = 25;
        // Each move restarts the one-second wait. The moves come at about 0, 0.3 and 0.6 s, so the
        // send is due at about 1.6 s; this step ends at 1.55 s and the next one at 1.65 s.
        _site.Ui.StepSeconds(0.95);
        Assert.All(links, l => Assert.Empty(l.Sent));

        _site.Ui.StepSeconds(0.1);
        Assert.All(links, l => Assert.Equal([25f], l.Sent));
        Assert.Empty(untagged.Sent);
        Assert.Equal(25f, Prefs.GetFloat(SettingHandler.PLAYERPREF_EKG_LOADTIME));
        // Three more seconds show that the earlier values 20 and 30 were dropped and not merely
        // late.
        _site.Ui.StepSeconds(3);
        Assert.All(links, l => Assert.Single(l.Sent));
    }

    [Fact]
    public void The_import_copies_the_shared_scenarios_and_says_so_and_without_a_storage_set_up_shows_nothing()
    {
        string shared = Path.Combine(_site.Root.Path, "shared");
        Directory.CreateDirectory(Path.Combine(shared, "Scenarios", "Baby"));
        File.WriteAllText(Path.Combine(shared, "Scenarios", "Baby", "Croup.xml"), "<Scenario/>");
        DirectoriesManager.SharedStorageFolder = shared;
        var storage = new SceneObject(_site.Engine, "Storage").AddComponent<DirectoriesManager>();
        var page = Open(storage);

        _site.Ui.Click(page.Sections.sections[2].Entry.gameObject);
        _site.Ui.Click(page.ImportButton.gameObject);

        Assert.Equal((SettingHandler.ImportTitle, SettingHandler.ImportMessage), _site.TopAlert);
        Assert.True(File.Exists(Path.Combine(FileStruct.GetBabyScenariosPath(), "Croup.xml")));
        // Closes the first alert, so that the null at the end proves the second call opened none.
        _site.Dialogs.Top!.PressAffirmative();

        page.Settings.directoriesManager = null;
        page.Settings.GetScenarios();
        Assert.Null(_site.TopAlert);
    }

    /// <summary>
    /// Takes the place of a player's network link and keeps the values in the order they arrive, so
    /// a test sees both what was sent and how often.
    /// </summary>
    private sealed class LinkProbe : MonoBehaviour, IEkgLoadTimeLink
    {
        public readonly List<float> Sent = new();

        public void RpcEKG12LoadTime(float loadTime) => Sent.Add(loadTime);
    }
}
