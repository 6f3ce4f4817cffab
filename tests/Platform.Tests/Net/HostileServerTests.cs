/*
 * Puts a bare transport in the place of a server and lets it send malformed frames to a real
 * client. The transport is polled at the start of each engine frame, so stepping the session moves
 * both sides. The test waits for the connection, sends one frame and expects the client to drop
 * the server and report the disconnect.
 */
using Platform.Net;

namespace Platform.Tests.Net;

public class HostileServerTests : IDisposable
{
    private readonly MemoryNetwork _network = new();
    private readonly MemoryTransport _fakeServer;
    private readonly NetSession _session = new();
    private int _connection;

    public HostileServerTests()
    {
        _fakeServer = new MemoryTransport(_network);
        _fakeServer.OnServerConnected = id => _connection = id;
        _fakeServer.ServerStart();
        // No server manager runs this transport, so without this poll it would never accept the
        // client.
        _session.Engine.FrameStarted += _fakeServer.Poll;
    }

    public void Dispose()
    {
        _session.Dispose();
        _fakeServer.Dispose();
    }

    public static IEnumerable<object[]> Frames() =>
    [
        ["spawn with a behaviour count that does not match", "02" + "05000000" + "03" + "0000" + "00"],
        ["spawn of object 0", "02" + "00000000" + "00" + "0000" + "00"],
        ["state for an unknown object", "04" + "2a000000" + "00"],
        ["call on an unknown object", "06" + "2a000000" + "00" + "00000000"],
        ["truncated spawn", "02" + "0500"],
        ["unknown kind", "63"],
    ];

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_client_drops_a_server_that_sends_a_malformed_frame(string what, string hex)
    {
        var device = _session.StartClient(new MemoryTransport(_network), "host");
        // 0 stands for no connection yet, and the connected handler replaces it with the real id
        // that ServerSend needs.
        _session.StepUntil(() => _connection != 0);
        _session.Step(2);
        _fakeServer.ServerSend(_connection, Convert.FromHexString(hex));
        _session.StepUntil(() => device.client is null);

        Assert.Contains(_session.LogLines(), l => l.Contains("Dropped a malformed frame from the server"));
        Assert.Contains("client disconnected", device.Reports);
        // The description serves to label the case in the test results.
        Assert.NotNull(what);
    }
}
