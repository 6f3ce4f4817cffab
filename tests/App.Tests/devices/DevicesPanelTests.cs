using App.Network;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.Network;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Kit;

namespace App.Tests.Devices;

/// <summary>The devices drawer on a hosted session: rows of the known devices, their status and names, and the live streams.</summary>
public sealed class DevicesPanelTests : IDisposable
{
    private sealed class RecordingOpener(bool available = true) : ISystemOpener
    {
        public List<string> Opened { get; } = new();
        public bool IsAvailable => available;

        public bool TryOpen(string address)
        {
            Opened.Add(address);
            return true;
        }
    }

    private readonly LoopbackSession _s = new();
    private readonly LoggedLines _log = new();
    private readonly RecordingOpener _opener = new();
    private readonly DevicesDrawer.Parts _drawer;

    public DevicesPanelTests()
    {
        Preferences.Shared.SetString(LiveStreamAddress.UserKey, "portal admin");
        Preferences.Shared.SetString(LiveStreamAddress.PasswordKey, "p@ss:w0rd/secret");
        _drawer = DevicesDrawer.Build(_s.Engine, _s.Registry);
        _s.Registry.streamOpener = _opener;
        _s.Engine.Step(0);
        _s.StartHosting();
    }

    public void Dispose()
    {
        _log.Dispose();
        foreach (var root in _s.Engine.AllRoots().Where(r => r.name == "DevicesCanvas")) _s.Engine.DestroyImmediate(root);
        _s.Dispose();
    }

    private List<DeviceItem> Rows => _s.Registry.itemDevices.Where(r => !r.IsDestroyed).ToList();

    private List<string> StreamRows => _s.Registry.itemStreams.Where(r => !r.IsDestroyed).Select(r => r.name).ToList();

    private void Open() => _drawer.Root.SetActive(true);

    private FakeDevice Register(DeviceType type, string id)
    {
        var device = _s.Join();
        device.Send("CmdAddDevice", (uint)type, id, device.BindAddress);
        _s.StepUntil(() => _s.Registry.connectedDevices.Any(c => c.deviceId == id));
        return device;
    }

    private void KnowThree()
    {
        _s.Registry.SaveDevice(DeviceType.Hololens2, "holo-1", null);
        _s.Registry.SaveDevice(DeviceType.Vitals, "vit-1", null);
        _s.Registry.SaveDevice(DeviceType.PC, "pc-1", null);
    }

    [Fact]
    public void Three_known_devices_give_three_rows_in_registry_order_and_a_fourth_joining_adds_exactly_one()
    {
        KnowThree();
        Open();
        Assert.Equal(["Hololens21", "Vitals1", "PC1"], Rows.Select(r => r.deviceName));
        Assert.All(Rows, r => Assert.Equal("", r.status));
        Assert.Equal(["hololens.png", "device.png", "pc.png"], Rows.Select(r => Path.GetFileName(r.item_deviceImage!.texture)));

        var remote = Register(DeviceType.Remote, "remote-1");

        Assert.Equal(["Hololens21", "Vitals1", "PC1", "Remote1"], Rows.Select(r => r.deviceName));
        Assert.Equal(DeviceItem.Connected, Rows[3].status);
        Assert.Equal(DeviceItem.ConnectedColor, Rows[3].item_statusChip!.color);

        remote.Leave();
        _s.StepUntil(() => Rows[3].status == DeviceItem.Disconnected);
        Assert.Equal(DeviceItem.DisconnectedColor, Rows[3].item_statusChip!.color);
        Assert.Equal(4, Rows.Count);
    }

    [Fact]
    public void Closing_the_drawer_removes_the_rows_and_opening_it_lists_the_devices_again_with_their_status()
    {
        KnowThree();
        Open();
        Register(DeviceType.Vitals, "vit-1");
        _drawer.Root.SetActive(false);
        Assert.Empty(Rows);
        Assert.Null(_s.Registry.contentHolder);

        Register(DeviceType.Vitals, "vit-2");
        Open();

        Assert.Equal(["Hololens21", "Vitals1", "PC1", "Vitals2"], Rows.Select(r => r.deviceName));
        Assert.Equal(["", "Connected", "", "Connected"], Rows.Select(r => r.status));
    }

    [Fact]
    public void A_headset_registering_twice_gives_one_stream_row_and_a_vitals_display_none()
    {
        Open();
        var headset = Register(DeviceType.Hololens2, "holo-1");
        headset.Send("CmdAddDevice", (uint)DeviceType.Hololens2, "holo-1", headset.BindAddress);
        Register(DeviceType.Vitals, "vit-1");
        _s.StepUntil(() => _s.Registry.connectedDevices.Count(c => c.deviceId is not null) == 2);
        _s.Step(5);

        Assert.Equal(["Hololens21"], StreamRows);
        Assert.Equal(2, Rows.Count);
        Assert.Equal("Hololens21", _s.Registry.itemStreams[0].GetComponent<StreamItem>()!.deviceName!.text);
    }

    [Fact]
    public void A_stream_request_builds_the_portal_address_of_the_headsets_connection_and_never_logs_it()
    {
        Open();
        var headset = Register(DeviceType.Hololens2, "holo-1");
        _s.Registry.itemStreams[0].GetComponent<StreamItem>()!.OnLiveBtnClick();

        var stream = _s.Registry.CurrentStream!;
        Assert.True(_drawer.VideoPanel.activeSelf);
        Assert.Equal("Hololens21", _s.Registry.streamName!.text);
        Assert.Equal(DeviceManager.StreamAvailable, _s.Registry.streamStatus!.text);
        Assert.True(_drawer.OpenInPlayer.gameObject.activeSelf);
        Assert.Equal(headset.BindAddress, stream.Host);

        _s.Registry.OpenStreamInPlayer();
        Assert.Equal(["http://portal%20admin:p%40ss%3Aw0rd%2Fsecret@" + headset.BindAddress
            + "/api/holographic/stream/live_high.mp4?holo=true&pv=true&mic=true&loopback=true"], _opener.Opened);
        Assert.DoesNotContain("p@ss", stream.ToString());
        Debug.Log("The stream in a log line: " + stream);
        Assert.All(_log.Lines, l =>
        {
            Assert.DoesNotContain("p@ss", l);
            Assert.DoesNotContain("p%40ss", l);
            Assert.DoesNotContain("portal admin", l);
            Assert.DoesNotContain("portal%20admin", l);
        });
    }

    [Fact]
    public void A_device_without_a_live_connection_gets_the_panel_with_no_address_and_nothing_is_opened()
    {
        _s.Registry.SaveDevice(DeviceType.Hololens2, "holo-1", null);

        _s.Registry.HandleStreamRequest("Hololens21");
        _s.Registry.OpenStreamInPlayer();
        _s.Registry.HandleStreamRequest("Nobody");

        Assert.Null(_s.Registry.CurrentStream);
        Assert.True(_drawer.VideoPanel.activeSelf);
        Assert.Equal(DeviceManager.StreamNoConnection, _s.Registry.streamStatus!.text);
        Assert.False(_drawer.OpenInPlayer.gameObject.activeSelf);
        Assert.Empty(_opener.Opened);
    }

    [Fact]
    public void Without_a_video_player_the_panel_says_so_and_offers_nothing_to_open()
    {
        _s.Registry.streamOpener = new RecordingOpener(available: false);
        Open();
        Register(DeviceType.Hololens1, "holo-1");

        _s.Registry.HandleStreamRequest("Hololens11");

        Assert.NotNull(_s.Registry.CurrentStream);
        Assert.Equal(DeviceManager.StreamNoPlayer, _s.Registry.streamStatus!.text);
        Assert.False(_drawer.OpenInPlayer.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("Hololens2 front", true)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    [InlineData("A name far too long for the device list", false)]
    [InlineData("PC1", false)] // the PC's name
    public void A_rename_from_the_rows_prompt_changes_the_row_the_stream_row_and_the_file_or_nothing(string newName, bool renamed)
    {
        _s.Registry.SaveDevice(DeviceType.PC, "pc-1", null);
        Open();
        Register(DeviceType.Hololens2, "holo-1");
        var row = Rows.Single(r => r.deviceId == "holo-1");

        PromptDialog prompt = row.OnClick();
        Assert.Equal(DeviceItem.RenameTitle, prompt.Title);
        Assert.Equal("Current Device Name: Hololens21", prompt.FieldLabel);
        Assert.Equal("", prompt.FieldText);
        prompt.FieldText = newName;
        prompt.PressAffirmative();

        string expected = renamed ? newName : "Hololens21";
        Assert.Equal(expected, row.deviceName);
        Assert.Equal([expected], StreamRows);
        Assert.Equal(expected, _s.Registry.itemStreams[0].GetComponent<StreamItem>()!.deviceName!.text);
        Assert.Equal(["PC1", expected], ReadFile().Select(d => d.deviceName));
    }

    [Fact]
    public void A_rename_that_cannot_be_written_is_undone()
    {
        _s.Registry.SaveDevice(DeviceType.PC, "pc-1", null);
        Open();
        string file = _s.Registry.FilePath;
        File.Delete(file);
        Directory.CreateDirectory(file); // the file's place is taken: the atomic save cannot replace it

        _s.Registry.RenameDevice("PC1", "Desk PC");

        Assert.Equal("PC1", _s.Registry.knownDevices[0].deviceName);
        Assert.Equal("PC1", Rows[0].deviceName);
        Assert.Contains(_log.Lines, l => l.Contains("could not be written"));
        Directory.Delete(file);
    }

    [Fact]
    public void Two_headsets_are_announced_to_every_device_and_the_file_sync_warning_shows_once()
    {
        var first = Register(DeviceType.Hololens2, "holo-1");
        var second = Register(DeviceType.Hololens1, "holo-2");
        Register(DeviceType.Vitals, "vit-1");

        _s.Registry.UpdateHoloStreamsAvailable();
        _s.StepUntil(() => second.Calls.Any(c => c.Name == "RpcHoloStreamSetup"));
        var call = second.Calls.First(c => c.Name == "RpcHoloStreamSetup");
        Assert.Equal("Hololens21,Hololens11", string.Join(",", (string?[])call.Args[0]!));
        Assert.Equal(first.BindAddress + "," + second.BindAddress, string.Join(",", (string?[])call.Args[1]!));

        _s.Registry.SyncHoloLensList();
        var alert = _s.Registry.dialogAlert!;
        _s.Registry.SyncHoloLensList();
        Assert.Same(alert, _s.Registry.dialogAlert);
        Assert.Equal(DeviceManager.SyncAlertTitle, alert.Title);
        Assert.Equal(DeviceManager.SyncAlertMessage, alert.Message);
        alert.PressAffirmative();
        Assert.Null(_s.Registry.dialogAlert);
    }

    [Fact]
    public void The_video_controls_fade_out_in_a_quarter_second_four_seconds_after_the_last_tap()
    {
        Open();
        Register(DeviceType.Hololens2, "holo-1");
        _s.Registry.HandleStreamRequest("Hololens21");
        var fade = _drawer.VideoControls;
        _s.Engine.Step(0);
        Assert.Equal(1f, fade.cg!.alpha);

        _s.Engine.Step(3.99);
        _s.Engine.Step(0.02); // 4 s have passed at the end of this frame
        Assert.Equal(1f, fade.cg.alpha);
        for (int i = 0; i < 3; i++) _s.Engine.Step(0.0625);
        Assert.Equal(0.25f, fade.cg.alpha, 0.0001f);
        Assert.True(_drawer.OpenInPlayer.interactable);
        _s.Engine.Step(0.0625);
        Assert.Equal(0f, fade.cg.alpha);
        Assert.False(_drawer.OpenInPlayer.interactable);

        fade.OnPanelClick();
        for (int i = 0; i < 5; i++) _s.Engine.Step(0.0625);
        Assert.Equal(1f, fade.cg.alpha);
        Assert.True(_drawer.OpenInPlayer.interactable);
        _s.Engine.Step(3.0);
        Assert.Equal(1f, fade.cg.alpha);
    }

    [Fact]
    public void The_rename_panel_shows_its_device_and_saves_only_a_typed_name()
    {
        _s.Registry.SaveDevice(DeviceType.Vitals, "vit-1", null);
        var obj = new SceneObject(_s.Engine, "RenamePanel");
        obj.SetActive(false);
        var panel = obj.AddComponent<RenameDevicePanel>();
        panel.oldDeviceName = "Vitals1";
        panel.txt_DeviceName = new SceneObject(_s.Engine, "Label", obj).AddComponent<Platform.UI.Graphics.Text>();
        panel.inpt_NewDeviceName = new SceneObject(_s.Engine, "Field", obj).AddComponent<Platform.UI.Controls.InputField>();
        obj.SetActive(true);
        Assert.Equal("device name: Vitals1", panel.txt_DeviceName.text);

        panel.OnSave();
        Assert.Equal("Vitals1", _s.Registry.knownDevices[0].deviceName);
        panel.inpt_NewDeviceName.text = "Bed 3";
        panel.OnSave();

        Assert.Equal("Bed 3", _s.Registry.knownDevices[0].deviceName);
        Assert.Equal("", panel.inpt_NewDeviceName.text);
        _s.Engine.DestroyImmediate(obj);
    }

    [Fact]
    public void Controls_held_in_place_never_fade()
    {
        Open();
        _s.Registry.HandleStreamRequest("Nobody");
        var fade = _drawer.VideoControls;
        fade.isStoped = true;
        _s.Engine.Step(0);

        for (int i = 0; i < 10; i++) _s.Engine.Step(1);

        Assert.Equal(1f, fade.cg!.alpha);
        Assert.True(fade.isInUse);
        Assert.True(_drawer.OpenInPlayer.interactable);
    }

    [Fact]
    public void An_announcement_panel_shows_when_a_device_of_its_kind_reports()
    {
        var holoPanel = new SceneObject(_s.Engine, "HoloAnnouncement");
        var vitalsPanel = new SceneObject(_s.Engine, "VitalsAnnouncement");
        holoPanel.SetActive(false);
        vitalsPanel.SetActive(false);
        var announcements = new SceneObject(_s.Engine, "Announcements").AddComponent<DeviceConnected>();
        announcements.devices = [
            new DeviceInfo { m_deviceType = DeviceType.Hololens2, m_panel = holoPanel },
            new DeviceInfo { m_deviceType = DeviceType.Vitals, m_panel = vitalsPanel },
        ];
        _s.Engine.Step(0);

        Register(DeviceType.Hololens2, "holo-1");

        Assert.True(holoPanel.activeSelf);
        Assert.False(vitalsPanel.activeSelf);
        _s.Engine.DestroyImmediate(announcements.gameObject);
    }

    private List<UserDevice> ReadFile()
    {
        using var stream = File.OpenRead(_s.Registry.FilePath);
        return DeviceRegistryFile.Read(stream);
    }
}
