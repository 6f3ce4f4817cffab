/*
 * Checks which peer a transfer accepts and how the tablet behaves when a transfer cannot proceed
 * normally. Each device has its own loopback address, so the tablet can tell the requester from
 * other peers by the remote end of the connection. The tests follow the same path: a request, an
 * answer that carries the port, a connection to that port, and an outcome recorded by the session.
 * Refusals give the device no answer, so they are observed through the log.
 */
using System.Net;
using System.Net.Sockets;
using static App.Tests.Devices.FileSyncSession;

namespace App.Tests.Devices;

/// <summary>Who the tablet's listener serves and connects to, and one transfer at a time, over loopback.</summary>
public sealed class FileTransferPeerTests : IDisposable
{
    private readonly FileSyncSession _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_device_that_never_connects_ends_the_send_at_the_accept_timeout_as_a_failure_and_frees_the_port()
    {
        // Shortened from the session's five seconds, since the test has to wait the whole limit
        // out.
        _f.Tcp.acceptTimeout = TimeSpan.FromMilliseconds(300);
        string path = TabletFile("Scenarios/Burn.xml", Bytes(100, 6));
        var device = _f.Join();

        device.SendFileSync("StartAsServer", [path]);
        var (word, _) = _f.AnswerTo(device);
        // Nobody connects, so the outcome can come only from the accept limit.
        _f.StepUntilEnded();

        Assert.True(_f.Outcomes[0].Failed);
        Assert.Equal("Some files could not be synced. Please try again.", Assert.Single(_f.OpenAlerts).Message);
        Assert.Contains(_f.S.LogLines(), l => l.StartsWith("Error: Socket Exception: no connection from 127.0.0.2", StringComparison.Ordinal));
        // Binding the same port again fails while the listener is still open, so this shows that
        // the timeout path closes it too.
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

        // The intruder may end up with an empty entry, so the check is that no entry holds any
        // bytes.
        Assert.DoesNotContain(intruder.Files, f => f.Length > 0);
        Assert.Equal([content], fetch.Files);
        Assert.Contains(_f.S.LogLines(), l => l.Contains("File sync refused a connection from 127.0.0.9", StringComparison.Ordinal));

        // The device names a foreign address in its offer: the tablet still connects to the device's own.
        string offered = device.AddFile("Scenarios/Baby/Choke.xml", Bytes(900, 8));
        device.SendFileSync("GetFiles", [offered]);
        // The device already holds the answer to its first request. Without the count of 1 the
        // wait would return at once with that old answer.
        _f.AnswerTo(device, answersBefore: 1);
        using var server = device.OfferFiles([offered], namedAddress: "10.66.0.1");
        // Outcomes accumulate over the session: the earlier send is the first and this receive is
        // the second.
        _f.StepUntilEnded(2);

        // The server runs at the device's own address, so a recorded peer proves that the tablet
        // did not follow the named 10.66.0.1.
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
        // The first device has its answer but has not connected, so the listener is still waiting
        // and the transfer counts as running.
        second.SendFileSync("StartAsServer", [path]);
        // The refused device gets no answer to wait for, so the log line is the sign that its
        // request was handled.
        _f.S.StepUntil(() => _f.S.LogLines().Any(l => l.Contains("A file transfer is running already", StringComparison.Ordinal)));
        var fetch = first.FetchFiles("127.0.0.1", PortOf(word), 1);
        _f.StepUntilEnded();
        _f.S.StepUntil(() => fetch.Finished);

        Assert.Equal([content], fetch.Files);
        Assert.DoesNotContain(second.FileSyncCalls, IsAnswer);
        // The refusal must not be recorded as a transfer that ended, hence one outcome for two
        // requests.
        Assert.Single(_f.Outcomes);
    }

    [Fact]
    public void A_HoloLens_gets_its_answer_on_its_own_call_and_a_toast_at_the_end()
    {
        string path = TabletFile("Scenarios/Man/Burn.xml", Bytes(2048, 10));
        var holo = _f.Join();

        holo.SendFileSync("StartAsServer", [path], holoLens: true);
        _f.S.StepUntil(() => holo.FileSyncCalls.Any(IsAnswer));
        // Single also proves that the answer was not sent a second time through the call used for
        // other devices.
        Assert.Equal("RpcHoloFileSharing", holo.FileSyncCalls.Single(IsAnswer).Name);
        var fetch = holo.FetchFiles("127.0.0.1", PortOf(holo.LastAnswer!.Value.Word), 1);
        _f.StepUntilEnded();
        _f.S.StepUntil(() => fetch.Finished);

        Assert.Equal(["HoloLens files synced successfully!"], _f.ToastTexts);
        Assert.Empty(_f.OpenAlerts);
        // The flag is cleared at the end of the transfer, so a later one for another kind of
        // device is not treated as a HoloLens transfer.
        Assert.False(_f.Tcp.clientIsHoloLens);
    }
}
