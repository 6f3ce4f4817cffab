/*
 * Puts the tablet's file transfers through failures: relay mode, a reset connection, a port
 * without a listener, a taken port and a screen destroyed mid-send. Each test has its own session,
 * joins a fake device, sends file-sync words and steps the tablet until an answer, an ended
 * transfer or a log line appears, then checks outcomes, alerts, log and files. Fake fetchers and
 * servers run on their own threads, so stepping the tablet alone does not prove that they are
 * done.
 */
using Platform.Net;
using static App.Tests.Devices.FileSyncSession;

namespace App.Tests.Devices;

public sealed class FileSyncFaultTests : IDisposable
{
    private readonly FileSyncSession _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Over_the_relay_the_tablet_neither_connects_to_a_device_nor_listens_for_one()
    {
        var device = _f.Join();
        string offered = device.AddFile("Logs/Doe_Jane.sb", Bytes(500, 1));
        string own = TabletFile("Scenarios/Burn.xml", Bytes(500, 2));
        device.SendFileSync("GetFiles", [offered]);
        _f.AnswerTo(device);
        using var relay = new RelayTransport { RelayAddress = "127.0.0.1", RelayPort = 9, BindAddress = "127.0.0.1" };
        var lan = _f.S.Manager.transport;
        // The running host keeps its connections; the manager now reports relay mode.
        _f.S.Manager.relayTransport = relay;
        _f.S.Manager.transport = relay;
        try
        {
            using var server = device.OfferFiles([offered]);
            device.SendFileSync("StartAsServer", [own]);
            // Refused messages leave no answer to wait for. Messages are handled in order, so the
            // answer to this probe shows that both were dealt with, and a total of two answers
            // shows that neither got one.
            device.SendFileSync("SendFiles", []);
            _f.AnswerTo(device, answersBefore: 1);

            Assert.Equal("GetFiles", device.LastAnswer!.Value.Word);
            Assert.Equal(2, device.FileSyncCalls.Count(IsAnswer));
            Assert.Equal(0, server.Served);
            Assert.Empty(_f.Outcomes);
            var lines = _f.S.LogLines();
            Assert.Contains(lines, l => l.Contains("\"StartAsClient\" refused: file sync needs a LAN session", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("\"StartAsServer\" refused: file sync needs a LAN session", StringComparison.Ordinal));
        }
        finally
        {
            // Put back before the relay and the session are disposed, so teardown meets the LAN
            // transport the session started with.
            _f.S.Manager.transport = lan;
            _f.S.Manager.relayTransport = null;
        }
    }

    [Fact]
    public void A_device_resetting_while_the_tablet_sends_is_reported_as_a_failure_and_the_next_file_still_goes()
    {
        // Large enough that the tablet is still writing when the reset comes.
        byte[] big = Bytes(48 * 1024 * 1024, 3), small = Bytes(3000, 4);
        string[] paths = [TabletFile("Responses/Man/Long.ogg", big), TabletFile("Responses/Man/Short.ogg", small)];
        var device = _f.Join();
        device.SendFileSync("StartAsServer", paths);
        var (word, _) = _f.AnswerTo(device);

        // The fetcher takes at most 4096 bytes of the first file, resets, then reads the second to
        // its end. Files holds only what was read whole, hence just the 3000 bytes.
        var fetch = device.FetchFiles("127.0.0.1", PortOf(word), 2, resetFileIndex: 0);
        _f.StepUntilEnded();
        // The tablet can finish before the fetcher's thread has stored its last file, and Files is
        // read below without its lock.
        _f.S.StepUntil(() => fetch.Finished);

        Assert.Equal([small], fetch.Files);
        Assert.Equal([paths[0]], _f.Outcomes[0].FailedFiles);
        Assert.Equal("Some files could not be synced. Please try again.", Assert.Single(_f.OpenAlerts).Message);
        Assert.Contains(_f.S.LogLines(), l => l.StartsWith("Error: File Send Socket Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_that_offers_files_but_never_listens_leaves_the_tablets_copies_alone()
    {
        byte[] original = Bytes(800, 5);
        TabletFile("Scenarios/Man/Burn.xml", original);
        var device = _f.Join();
        // With backslashes the tablet asks for the file although it holds one at the same relative
        // path; with '/' it would count as present.
        string path = device.AddFile("Scenarios/Man/Burn.xml", Bytes(900, 6)).Replace('/', '\\');
        device.SendFileSync("GetFiles", [path]);
        _f.AnswerTo(device);

        // A port nobody listens on: the listener is opened and closed again at once.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Parse(device.BindAddress), 0);
        probe.Start();
        int closedPort = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        device.SendFileSync("StartAsClient+" + device.BindAddress + "+" + closedPort, [path]);
        _f.StepUntilEnded();

        Assert.Equal(original, File.ReadAllBytes(TabletPath("Scenarios/Man/Burn.xml")));
        Assert.True(_f.Outcomes[0].Failed);
        Assert.Contains(_f.S.LogLines(), l => l.StartsWith("Error: Client Socket Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_taken_listener_port_ends_the_send_at_once_as_a_failure_without_an_answer()
    {
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        // Replaces the session's 0 (system-chosen) with a port already held on the tablet's own
        // listen address, so the bind fails.
        _f.Tcp.port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port;
        string path = TabletFile("Scenarios/Burn.xml", Bytes(100, 7));
        var device = _f.Join();

        device.SendFileSync("StartAsServer", [path]);
        // Probe that supplies an answer to wait for. Nothing waits for the transfer's end, so the
        // failure must be recorded by the time this is answered.
        device.SendFileSync("SendFiles", []);
        _f.AnswerTo(device);

        Assert.Equal("GetFiles", Assert.Single(device.FileSyncCalls, IsAnswer).Args[0]);
        Assert.True(Assert.Single(_f.Outcomes).Failed);
        Assert.Equal("Some files could not be synced. Please try again.", Assert.Single(_f.OpenAlerts).Message);
        Assert.Contains(_f.S.LogLines(), l => l.StartsWith("Error: Socket Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_the_screen_mid_send_frees_the_port_and_reports_to_nobody()
    {
        string path = TabletFile("Scenarios/Burn.xml", Bytes(100, 8));
        var device = _f.Join();
        device.SendFileSync("StartAsServer", [path]);
        var (word, _) = _f.AnswerTo(device);

        _f.S.Engine.DestroyImmediate(_f.Tcp.gameObject);
        _f.S.StepUntil(() => _f.S.LogLines().Any(l => l.StartsWith("Error: File sync: 1 of 1 files did not arrive", StringComparison.Ordinal)));
        // Two more frames give a late outcome or alert the chance to show up.
        _f.S.Step(2);

        Assert.Empty(_f.Outcomes);
        Assert.Empty(_f.OpenAlerts);
        // Listening on the same port throws if the tablet still holds it.
        using var again = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, PortOf(word));
        again.Start();
    }
}
