/*
 * Runs whole file transfers in both directions and compares the bytes that arrive with the bytes
 * that were sent. A device opens with "GetFiles" to push files or "StartAsServer" to pull them,
 * the tablet answers with a role and a path list, and the contents then travel over a separate TCP
 * connection. The tablet advances when the session is stepped, so each test sends, steps until an
 * answer or an outcome appears, and then asserts. Failure cases check that the file already on the
 * tablet survives and that no temporary file stays behind.
 */
using System.Net;
using System.Net.Sockets;
using App.Network;
using static App.Tests.Devices.FileSyncSession;

namespace App.Tests.Devices;

/// <summary>File contents over real TCP on loopback between the tablet and fake devices.</summary>
public sealed class FileTransferLoopbackTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// session, and Dispose closes it.
    /// </summary>
    private readonly FileSyncSession _f = new();

    public void Dispose() => _f.Dispose();

    private static readonly string[] ThreeKinds = ["Scenarios/Man/Burn.xml", "Task Lists/Triage.csv", "Auscultations/Heart/Murmur.ogg"];

    [Fact]
    public void Three_files_a_device_offers_arrive_whole_in_their_folders_without_a_completion_alert()
    {
        var device = _f.Join();
        // The lengths are 5000, 8000 and 11000 bytes with seeds 0, 1 and 2, so a swapped or cut
        // file cannot compare equal.
        var contents = ThreeKinds.Select((_, i) => Bytes(5000 + 3000 * i, i)).ToArray();
        var paths = ThreeKinds.Select((r, i) => device.AddFile(r, contents[i])).ToArray();

        // None of the three exists on the tablet yet, so the answer must ask for all of them, in
        // the order they were offered.
        device.SendFileSync("GetFiles", paths);
        var (word, wanted) = _f.AnswerTo(device);
        Assert.Equal("StartAsServer", word);
        Assert.Equal(paths, wanted);
        // The sync notice has to be the first call the device sees, ahead of the answer.
        Assert.Equal("RpcUpdateControllerSynced", device.FileSyncCalls[0].Name);

        using var server = device.OfferFiles(wanted);
        _f.StepUntilEnded();

        for (int i = 0; i < 3; i++) Assert.Equal(contents[i], File.ReadAllBytes(TabletPath(ThreeKinds[i])));
        Assert.False(_f.Outcomes[0].Failed);
        // Three entries for three files: the tablet opens one connection per file, each from its
        // own loopback address.
        Assert.Equal(["127.0.0.1", "127.0.0.1", "127.0.0.1"], server.Peers);
        // The tablet has never sent, so a good receive shows nothing.
        Assert.Empty(_f.OpenAlerts);
        // The pattern matches names that begin with a dot, the form half-received files have, so
        // an empty result shows that they were renamed or removed.
        Assert.Empty(Directory.GetFiles(App.Shell.FileStruct.GetRootPath(), ".*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Three_files_the_device_asks_for_are_served_in_order_then_the_listener_stops_and_the_alert_shows_once()
    {
        // Lengths of 9000, 29000 and 49000 bytes make a wrong order or a wrong file boundary
        // visible in the comparison below.
        var contents = ThreeKinds.Select((_, i) => Bytes(9000 + 20000 * i, 10 + i)).ToArray();
        var paths = ThreeKinds.Select((r, i) => TabletFile(r, contents[i])).ToArray();
        var device = _f.Join();

        // The word names the role the tablet is to take. The answer names the device's role in
        // turn, with the address and port to connect to, which PortOf reads as the third '+' part.
        device.SendFileSync("StartAsServer", paths);
        var (word, served) = _f.AnswerTo(device);
        Assert.StartsWith("StartAsClient+127.0.0.1+", word);
        Assert.Equal(paths, served);

        var fetch = device.FetchFiles("127.0.0.1", PortOf(word), 3);
        _f.StepUntilEnded();
        // The tablet's side can end before the device has read its last bytes, so the fetch is
        // awaited separately before its files are compared.
        _f.S.StepUntil(() => fetch.Finished);

        Assert.Null(fetch.Error);
        Assert.Equal(contents, fetch.Files);
        // The index is back at zero after the third file, so the next transfer starts from its
        // first file.
        Assert.Equal(0, _f.Tcp.currentFileIndex);
        var alert = Assert.Single(_f.OpenAlerts);
        Assert.Equal(("Tolvex Sync", "All Files synced successfully", "Ok", "Cancel"), (alert.Title, alert.Message, alert.AffirmativeText, alert.DismissiveText));
        // The listener freed its port.
        using var again = new TcpListener(IPAddress.Loopback, PortOf(word));
        // Start throws if the port is still held, which makes this call the check itself.
        again.Start();

        // A second completion while the alert is open shows nothing more; once closed, the next one shows again.
        device.SendHideProgressDialog();
        // Nothing observable marks an ignored command, so a few steps give it time to arrive
        // before the count is checked again.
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

        // The modes go by connection: the first file is reset part way and the second is sent
        // whole, which shows that the tablet carries on after a failure.
        using var server = new FakeFileServer(device.BindAddress, paths.Select(File.ReadAllBytes).ToList(), [FakeFileServer.Mode.ResetMidFile, FakeFileServer.Mode.Whole]);
        device.SendFileSync("StartAsClient+" + device.BindAddress + "+" + server.Port, wanted);
        _f.StepUntilEnded();

        // The partial data must not have touched the 3000 bytes that were there before.
        Assert.Equal(original, File.ReadAllBytes(TabletPath("Scenarios/Man/Burn.xml")));
        Assert.Equal(File.ReadAllBytes(paths[1]), File.ReadAllBytes(TabletPath("Logs/Smith_John.sb")));
        // Failures are listed by the tablet's destination path, not by the path the device sent.
        Assert.Equal([TabletPath("Scenarios/Man/Burn.xml")], _f.Outcomes[0].FailedFiles);
        var alert = Assert.Single(_f.OpenAlerts);
        // Unlike a good receive, a failed one raises an alert even though the tablet has not sent
        // anything in this session.
        Assert.Equal(("Tolvex Sync", "Some files could not be synced. Please try again."), (alert.Title, alert.Message));
        // The reset may reach the tablet while it connects or while it reads.
        Assert.Contains(_f.S.LogLines(), l => l.StartsWith("Error: Client Socket Exception: ", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(App.Shell.FileStruct.GetRootPath(), ".*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Stall runs into the read limit and counts as failed. SendNothing closes without data, which
    /// is no failure but leaves the old file. Whole replaces it.
    /// </summary>
    [Theory]
    [InlineData(FakeFileServer.Mode.Stall, true)]
    [InlineData(FakeFileServer.Mode.SendNothing, false)]
    [InlineData(FakeFileServer.Mode.Whole, false)]
    public void A_shorter_file_replaces_a_longer_one_entirely_while_a_stalled_or_empty_one_leaves_it(FakeFileServer.Mode mode, bool failed)
    {
        // A short read limit ends the stalled transfer soon; the others keep a long one, so that a machine busy with
        // other tests never takes a slow close for a stall.
        _f.Tcp.readTimeout = TimeSpan.FromMilliseconds(mode == FakeFileServer.Mode.Stall ? 300 : 10_000);
        // The new content is shorter on purpose: overwriting 50000 bytes in place with 1200 would
        // leave the old tail, and the comparison of the full contents would catch it.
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
}
