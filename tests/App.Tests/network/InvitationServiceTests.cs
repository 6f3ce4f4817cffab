using System.Text.Json;
using App.Network;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.MainRoad;
using Platform.Net;
using Platform.Runtime;
using Platform.Services;
using Platform.Tests.Net;

namespace App.Tests.Network;

/// <summary>
/// The invitations against a socket.io 4 server that records every event: the tablet hosting on loopback, the
/// relay's stand-in handing out session pins, and the real socket.io client in between.
/// </summary>
public sealed class InvitationServiceTests : IDisposable
{
    private readonly InvitationServiceDouble _service = new();
    private readonly RelayDouble _relayServer = new();
    private readonly LoopbackSession _s;
    private readonly RelayTransport _relay;
    private readonly ToastRecorder _toasts;
    private SocketIOManager? _invitations;

    public InvitationServiceTests()
    {
        _relay = new RelayTransport { RelayAddress = "127.0.0.1", RelayPort = _relayServer.Port, BindAddress = "127.0.0.1", DisconnectTimeoutMs = 1000 };
        _s = new LoopbackSession(relay: _relay);
        _toasts = new ToastRecorder(_s.Engine);
        Preferences.Shared.SetString(InvitationServiceSettings.AddressKey, _service.Address);
        AccountSession.Save(new Authenticated { id = "token-not-to-be-sent", user = new Customer { username = "instructor@school" } });
    }

    public void Dispose()
    {
        _toasts.Dispose();
        if (_invitations is { IsDestroyed: false }) _s.Engine.DestroyImmediate(_invitations.gameObject);
        _s.Dispose();
        _relay.Dispose();
        _relayServer.Dispose();
        _service.Dispose();
    }

    /// <summary>The invitation link as the live screen starts it, with quick reconnection for the tests.</summary>
    private SocketIOManager StartInvitations(double sendTimeout = 1e6, bool waitForConnection = true)
    {
        _invitations = new SceneObject(_s.Engine, "SocketIOManager").AddComponent<SocketIOManager>();
        _invitations.settings = InvitationServiceSettings.FromPreferences(Preferences.Shared) with
        {
            ReconnectionDelay = 0.05,
            ReconnectionDelayMax = 0.2,
            SendTimeout = sendTimeout,
        };
        _s.Engine.Step(0);
        if (waitForConnection) Until(() => _invitations.IsConnected && _service.Connects == 1);
        return _invitations;
    }

    private void Until(Func<bool> condition, double seconds = 15)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, "The expected state was not reached in time.");
            Thread.Sleep(2);
            _relayServer.Poll();
            _s.Step();
        }
    }

    /// <summary>An invitation's user name, pin and device ids as one text: "user|pin|id,id".</summary>
    private static (string? User, string? Pin, string Ids) Invitation(InvitationServiceDouble.Received e)
    {
        var arg = Assert.Single(e.Args);
        Assert.Equal(["userName", "pinCode", "knownDeviceIds"], arg.EnumerateObject().Select(p => p.Name));
        return (arg.GetProperty("userName").GetString(), arg.GetProperty("pinCode").GetString(),
            string.Join(",", arg.GetProperty("knownDeviceIds").EnumerateArray().Select(i => i.GetString())));
    }

    /// <summary>Switches to relay mode and waits for the relay to report the session's pin.</summary>
    private string SwitchToRelayAndWaitForPin()
    {
        string? before = _s.Manager.relayServerId;
        _s.Manager.ChangeTransport();
        Until(() => _s.Manager.relayServerId is { Length: > 0 } pin && pin != before);
        return _s.Manager.relayServerId!;
    }

    [Fact]
    public void Each_pin_report_sends_one_invitation_with_that_pin_and_leaving_relay_mode_ends_the_session()
    {
        _s.Registry.SaveDevice(DeviceType.Hololens2, "holo-1", null);
        _s.Registry.SaveDevice(DeviceType.Vitals, "vit-1", null);
        StartInvitations();
        _s.StartHosting();

        string first = SwitchToRelayAndWaitForPin();
        Until(() => _service.Events.Count == 1);
        _s.Manager.ChangeTransport();
        Until(() => _service.Events.Count == 2);
        _s.Registry.SaveDevice(DeviceType.PC, "pc-1", null);
        string second = SwitchToRelayAndWaitForPin();
        Until(() => _service.Events.Count == 3);

        Assert.NotEqual(first, second);
        var events = _service.Events;
        Assert.Equal(["send_invites", "online_session_ended", "send_invites"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal("/active_simulation", e.Namespace));
        Assert.Equal(("instructor@school", first, "holo-1,vit-1"), Invitation(events[0]));
        Assert.Empty(events[1].Args);
        Assert.Equal(("instructor@school", second, "holo-1,vit-1,pc-1"), Invitation(events[2]));
        Assert.DoesNotContain(events, e => e.Args.Any(a => a.GetRawText().Contains("token-not-to-be-sent")));
        Assert.Contains(SocketIOManager.ConnectedLine, _s.LogLines().Select(l => l.Replace("Info: ", "")));
    }

    [Fact]
    public void A_switch_that_leaves_no_relay_session_announces_no_end()
    {
        StartInvitations();
        _s.StartHosting();
        _s.Manager.StopDiscoveryBroadcast();

        _s.Manager.ChangeTransport(); // from LAN mode with the discovery stopped: to LAN mode again
        Assert.False(_s.Manager.TransportIsRelay());
        _s.Manager.SetActiveServerId("5000");
        Until(() => _service.Events.Count == 1);

        Assert.Equal("send_invites", Assert.Single(_service.Events).Name);
    }

    [Fact]
    public void An_empty_registry_invites_with_an_empty_list()
    {
        StartInvitations();

        _s.Manager.SetActiveServerId("4821");
        Until(() => _service.Events.Count == 1);

        Assert.Equal(("instructor@school", "4821", ""), Invitation(_service.Events[0]));
        Assert.Equal(JsonValueKind.Array, _service.Events[0].Args[0].GetProperty("knownDeviceIds").ValueKind);
    }

    [Fact]
    public void Without_an_account_session_nothing_is_sent()
    {
        StartInvitations();
        AccountSession.ResetForTests();

        _s.Manager.SetActiveServerId("1111");
        Singleton<SocketIOManager>.Instance.OnlineSessionEnded();
        Assert.Equal(0, _invitations!.PendingSends);

        // What the tablet sends arrives in order, so had the two above gone out they would come before this one.
        AccountSession.Save(new Authenticated { id = "t", user = new Customer { username = "later@school" } });
        _s.Manager.SetActiveServerId("2222");
        Until(() => _service.Events.Count == 1);
        Assert.Equal(("later@school", "2222", ""), Invitation(Assert.Single(_service.Events)));
    }

    [Fact]
    public void Without_a_service_address_nothing_connects_and_nothing_is_sent()
    {
        Preferences.Shared.DeleteKey(InvitationServiceSettings.AddressKey);
        var invitations = StartInvitations(waitForConnection: false);

        _s.Manager.SetActiveServerId("1111");
        invitations.OnlineSessionEnded();

        Assert.Null(invitations.manager);
        Assert.Equal(0, invitations.PendingSends);
        Assert.Contains(_s.LogLines(), l => l.Contains("No invitation service address is set"));
        Assert.Empty(_toasts.Messages);
    }

    [Fact]
    public void An_invitation_asked_for_while_the_connection_is_down_goes_out_once_it_is_back()
    {
        var invitations = StartInvitations();
        _s.Manager.SetActiveServerId("1000");
        Until(() => _service.Events.Count == 1);

        _service.Refuse();
        _service.Drop();
        Until(() => !invitations.IsConnected);
        _s.Manager.SetActiveServerId("2000");
        _s.Step(30);
        Assert.Equal(1, invitations.PendingSends);
        Assert.Single(_service.Events);

        _service.Accept();
        Until(() => _service.Events.Count == 2);
        _s.Step(30);

        Assert.Equal(["1000", "2000"], _service.Events.Select(e => Invitation(e).Pin));
        Assert.Equal(0, invitations.PendingSends);
        Assert.Equal(2, _service.Connects);
        Assert.Empty(_toasts.Messages);
    }

    [Fact]
    public void An_invitation_that_cannot_go_out_in_time_is_dropped_with_a_word_to_the_instructor()
    {
        var invitations = StartInvitations(sendTimeout: 30);
        _service.Refuse();
        _service.Drop();
        Until(() => !invitations.IsConnected);

        _s.Manager.SetActiveServerId("3000");
        _s.Engine.Step(29);
        Assert.Equal(1, invitations.PendingSends);
        Assert.Empty(_toasts.Messages);
        _s.Engine.Step(1.5);

        Assert.Equal(0, invitations.PendingSends);
        Assert.Equal([string.Format(SocketIOManager.InvitesNotSentToast, "3000")], _toasts.Messages);

        _service.Accept();
        _s.Manager.SetActiveServerId("4000");
        // The client reconnects on its own schedule, which a busy machine can stretch well past its delays.
        Until(() => _service.Events.Count == 1, seconds: 45);
        Assert.Equal("4000", Invitation(Assert.Single(_service.Events)).Pin);
    }
}
