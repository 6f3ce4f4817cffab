using System.Net;
using System.Net.Sockets;
using App.Network;
using static App.Tests.Devices.FileSyncSession;

namespace App.Tests.Devices;

/// <summary>File contents over real TCP on loopback between the tablet and fake devices.</summary>
public sealed class FileTransferLoopbackTests : IDisposable
{
    private readonly FileSyncSession _f = new();

    public void Dispose() => _f.Dispose();

    private static readonly string[] ThreeKinds = ["Scenarios/Man/Burn.xml", "Task Lists/Triage.csv", "Auscultations/Heart/Murmur.ogg"];

    [Fact]
    public void Three_files_a_device_offers_arrive_whole_in_their_folders_without_a_completion_alert()
    {
        var device = _f.Join();
        var contents = ThreeKinds.Select((_, i) => Bytes(5000 + 3000 * i, i)).ToArray();
        var paths = ThreeKinds.Select((r, i) => device.AddFile(r, contents[i])).ToArray();

        device.SendFileSync("GetFiles", paths);
        var (word, wanted) = _f.AnswerTo(device);
        Assert.Equal("StartAsServer", word);
        Assert.Equal(paths, wanted);
        Assert.Equal("RpcUpdateControllerSynced", device.FileSyncCalls[0].Name);

        using var server = device.OfferFiles(wanted);
        _f.StepUntilEnded();

        for (int i = 0; i < 3; i++) Assert.Equal(contents[i], File.ReadAllBytes(TabletPath(ThreeKinds[i])));
        Assert.False(_f.Outcomes[0].Failed);
        Assert.Equal(["127.0.0.1", "127.0.0.1", "127.0.0.1"], server.Peers);
        // The tablet has never sent, so a good receive shows nothing.
        Assert.Empty(_f.OpenAlerts);
        Assert.Empty(Directory.GetFiles(App.Shell.FileStruct.GetRootPath(), ".*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Three_files_the_device_asks_for_are_served_in_order_then_the_listener_stops_and_the_alert_shows_once()
    {
        var contents = ThreeKinds.Select((_, i) => Bytes(9000 + 20000 * i, 10 + i)).ToArray();
        var paths = ThreeKinds.Select((r, i) => TabletFile(r, contents[i])).ToArray();
        var device = _f.Join();

        device.SendFileSync("StartAsServer", paths);
        var (word, served) = _f.AnswerTo(device);
        Assert.StartsWith("StartAsClient+127.0.0.1+", word);
        Assert.Equal(paths, served);

        var fetch = device.FetchFiles("127.0.0.1", PortOf(word), 3);
        _f.StepUntilEnded();
        _f.S.StepUntil(() => fetch.Finished);

        Assert.Null(fetch.Error);
        Assert.Equal(contents, fetch.Files);
        Assert.Equal(0, _f.Tcp.currentFileIndex);
        var alert = Assert.Single(_f.OpenAlerts);
        Assert.Equal(("Tolvex Sync", "All Files synced successfully", "Ok", "Cancel"), (alert.Title, alert.Message, alert.AffirmativeText, alert.DismissiveText));
        // The listener freed its port.
        using var again = new TcpListener(IPAddress.Loopback, PortOf(word));
        again.Start();

        // A second completion while the alert is open shows nothing more; once closed, the next one shows again.
        device.SendHideProgressDialog();
        _f.S.Step(5);
        Assert.Single(_f.OpenAlerts);
        alert.PressAffirmative();
        device.SendHideProgressDialog();
        _f.S.StepUntil(() => _f.OpenAlerts.Count == 1);
    }

    [Fact]
    public void A_reset_mid_file_keeps_the_original_fetches_the_rest_and_is_reported_as_a_failure()
    {
        byte[] original = Bytes(3000, 1);
        TabletFile("Scenarios/Man/Burn.xml", original);
        var device = _f.Join();
        // Written with backslashes, the device's paths never equal the tablet's, so both count as new.
        string[] paths = [device.AddFile("Scenarios/Man/Burn.xml", Bytes(20000, 2)), device.AddFile("Logs/Smith_John.sb", Bytes(7000, 3))];
        string[] asDeviceWrites = paths.Select(p => p.Replace('/', '\\')).ToArray();
        device.SendFileSync("GetFiles", asDeviceWrites);
        var (_, wanted) = _f.AnswerTo(device);
        Assert.Equal(asDeviceWrites, wanted);

        using var server = new FakeFileServer(device.BindAddress, paths.Select(File.ReadAllBytes).ToList(), [FakeFileServer.Mode.ResetMidFile, FakeFileServer.Mode.Whole]);
        device.SendFileSync("StartAsClient+" + device.BindAddress + "+" + server.Port, wanted);
        _f.StepUntilEnded();

        Assert.Equal(original, File.ReadAllBytes(TabletPath("Scenarios/Man/Burn.xml")));
        Assert.Equal(File.ReadAllBytes(paths[1]), File.ReadAllBytes(TabletPath("Logs/Smith_John.sb")));
        Assert.Equal([TabletPath("Scenarios/Man/Burn.xml")], _f.Outcomes[0].FailedFiles);
        var alert = Assert.Single(_f.OpenAlerts);
        Assert.Equal(("Tolvex Sync", "Some files could not be synced. Please try again."), (alert.Title, alert.Message));
        Assert.Contains(_f.S.LogLines(), l => l.StartsWith("Error: Client Socket Exception: Burn.xml was not received whole", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(App.Shell.FileStruct.GetRootPath(), ".*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(FakeFileServer.Mode.Stall, true)]
    [InlineData(FakeFileServer.Mode.SendNothing, false)]
    [InlineData(FakeFileServer.Mode.Whole, false)]
    public void A_shorter_file_replaces_a_longer_one_entirely_while_a_stalled_or_empty_one_leaves_it(FakeFileServer.Mode mode, bool failed)
    {
        _f.Tcp.readTimeout = TimeSpan.FromMilliseconds(300);
        byte[] longer = Bytes(50000, 4), shorter = Bytes(1200, 5);
        TabletFile("Task Lists/Triage.csv", longer);
        var device = _f.Join();
        string path = device.AddFile("Task Lists/Triage.csv", shorter).Replace('/', '\\');
        device.SendFileSync("GetFiles", [path]);
        _f.AnswerTo(device);

        using var server = new FakeFileServer(device.BindAddress, [shorter], [mode]);
        device.SendFileSync("StartAsClient+" + device.BindAddress + "+" + server.Port, [path]);
        _f.StepUntilEnded();

        Assert.Equal(mode == FakeFileServer.Mode.Whole ? shorter : longer, File.ReadAllBytes(TabletPath("Task Lists/Triage.csv")));
        Assert.Equal(failed, _f.Outcomes[0].Failed);
    }

    [Fact]
    public void A_device_that_never_connects_ends_the_send_at_the_accept_timeout_as_a_failure_and_frees_the_port()
    {
        _f.Tcp.acceptTimeout = TimeSpan.FromMilliseconds(300);
        string path = TabletFile("Scenarios/Burn.xml", Bytes(100, 6));
        var device = _f.Join();

        device.SendFileSync("StartAsServer", [path]);
        var (word, _) = _f.AnswerTo(device);
        _f.StepUntilEnded();

        Assert.True(_f.Outcomes[0].Failed);
        Assert.Equal("Some files could not be synced. Please try again.", Assert.Single(_f.OpenAlerts).Message);
        Assert.Contains(_f.S.LogLines(), l => l.StartsWith("Error: Socket Exception: no connection from 127.0.0.2", StringComparison.Ordinal));
        using var again = new TcpListener(IPAddress.Loopback, PortOf(word));
        again.Start();
    }

    [Fact]
    public void The_listener_serves_only_the_requesting_device_and_the_tablet_fetches_only_from_the_devices_own_address()
    {
        byte[] content = Bytes(6000, 7);
        string path = TabletFile("Responses/Baby/Cry.ogg", content);
        var device = _f.Join();
        device.SendFileSync("StartAsServer", [path]);
        var (word, _) = _f.AnswerTo(device);

        var intruder = new FakeFileFetcher("127.0.0.9", "127.0.0.1", PortOf(word), 1);
        _f.S.StepUntil(() => intruder.Finished);
        var fetch = device.FetchFiles("127.0.0.1", PortOf(word), 1);
        _f.StepUntilEnded();
        _f.S.StepUntil(() => fetch.Finished);

        Assert.DoesNotContain(intruder.Files, f => f.Length > 0);
        Assert.Equal([content], fetch.Files);
        Assert.Contains(_f.S.LogLines(), l => l.Contains("File sync refused a connection from 127.0.0.9", StringComparison.Ordinal));

        // The device names a foreign address in its offer: the tablet still connects to the device's own.
        string offered = device.AddFile("Scenarios/Baby/Choke.xml", Bytes(900, 8));
        device.SendFileSync("GetFiles", [offered]);
        _f.AnswerTo(device, answersBefore: 1);
        using var server = device.OfferFiles([offered], namedAddress: "10.66.0.1");
        _f.StepUntilEnded(2);

        Assert.Equal(["127.0.0.1"], server.Peers);
        Assert.Equal(File.ReadAllBytes(offered), File.ReadAllBytes(TabletPath("Scenarios/Baby/Choke.xml")));
        Assert.Contains(_f.S.LogLines(), l => l.Contains("\"StartAsClient\" names 10.66.0.1; the files are fetched from the device's own address 127.0.0.2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_request_while_a_transfer_runs_is_refused_and_the_first_completes()
    {
        byte[] content = Bytes(4000, 9);
        string path = TabletFile("Logs/Doe_Jane.sb", content);
        var first = _f.Join();
        var second = _f.Join();

        first.SendFileSync("StartAsServer", [path]);
        var (word, _) = _f.AnswerTo(first);
        second.SendFileSync("StartAsServer", [path]);
        _f.S.StepUntil(() => _f.S.LogLines().Any(l => l.Contains("A file transfer is running already", StringComparison.Ordinal)));
        var fetch = first.FetchFiles("127.0.0.1", PortOf(word), 1);
        _f.StepUntilEnded();
        _f.S.StepUntil(() => fetch.Finished);

        Assert.Equal([content], fetch.Files);
        Assert.DoesNotContain(second.FileSyncCalls, IsAnswer);
        Assert.Single(_f.Outcomes);
    }

    [Fact]
    public void A_HoloLens_gets_its_answer_on_its_own_call_and_a_toast_at_the_end()
    {
        string path = TabletFile("Scenarios/Man/Burn.xml", Bytes(2048, 10));
        var holo = _f.Join();

        holo.SendFileSync("StartAsServer", [path], holoLens: true);
        _f.S.StepUntil(() => holo.FileSyncCalls.Any(IsAnswer));
        Assert.Equal("RpcHoloFileSharing", holo.FileSyncCalls.Single(IsAnswer).Name);
        var fetch = holo.FetchFiles("127.0.0.1", PortOf(holo.LastAnswer!.Value.Word), 1);
        _f.StepUntilEnded();
        _f.S.StepUntil(() => fetch.Finished);

        Assert.Equal(["HoloLens files synced successfully!"], _f.ToastTexts);
        Assert.Empty(_f.OpenAlerts);
        Assert.False(_f.Tcp.clientIsHoloLens);
    }
}
