/*
 * Checks when the tablet starts to host, what survives a change between LAN and relay, and what
 * the operator sees on the panel and the indicators. The constructor adds a relay transport and a
 * panel with two texts but does not host, so each test decides when time moves. ChangeTransport
 * ends the running host, and a new one follows about two seconds later. The hub and the manager
 * hold what must last across that gap: patients, active states and the relay id.
 */
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Net;
using Platform.Runtime;
using Platform.UI.Graphics;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Network;

/// <summary>Starting the host, switching between LAN and relay mode, and the connection indicators.</summary>
public sealed class SessionHostingTests : IDisposable
{
    private readonly LoopbackSession _s = new();
    private readonly RelayTransport _relay = new() { RelayAddress = "127.0.0.1", RelayPort = 9, BindAddress = "127.0.0.1", DisconnectTimeoutMs = 1000 };
    private readonly NetworkSwitchController _panel;
    private readonly List<string> _pins = new();

    public SessionHostingTests()
    {
        _s.Manager.relayTransport = _relay;
        _panel = new SceneObject(_s.Engine, "NetworkPanel").AddComponent<NetworkSwitchController>();
        _panel._serverPin = new SceneObject(_s.Engine, "Pin").AddComponent<Text>();
        _panel._networkType = new SceneObject(_s.Engine, "Type").AddComponent<Text>();
        // A step of zero seconds runs the engine once for the new objects without using up any of
        // the hosting delay.
        _s.Engine.Step(0);
    }

    public void Dispose()
    {
        // The session goes first because its manager still refers to the relay transport.
        _s.Dispose();
        _relay.Dispose();
    }

    [Fact]
    public void The_tablet_advertises_at_once_and_hosts_only_two_seconds_later()
    {
        Assert.True(_s.Manager.IsBroadcasting);
        Assert.True(_s.Manager.networkDiscovery!.IsAdvertising);

        // 1.9 seconds is just short of the delay and 0.2 more makes 2.1, so the start is pinned
        // between the two.
        _s.Engine.Step(1.9);
        Assert.Null(_s.Manager.server);
        Assert.Null(_s.Hub.host);

        _s.Engine.Step(0.2);
        _s.StepUntil(() => _s.Hub.host is not null);
        Assert.Same(_s.Hub.local, _s.Hub.host);
        Assert.Equal((uint)DeviceType.Controller, _s.Hub.host!.deviceTypeId);
        // The tablet's own controller exists by now but is not counted as a client.
        Assert.Equal(0, _s.Counter.countOfClients);
    }

    [Fact]
    public void Switching_to_relay_and_back_keeps_the_session_and_hands_it_to_each_new_host()
    {
        _s.StartHosting();
        var p1 = Patient("P1", State("A1"), State("B1"));
        var p2 = Patient("P2", State("A2"));
        _s.Hub.SetScenario(Scenario(p1, p2));
        var device = _s.Join();
        var firstHost = _s.Hub.host;

        _s.Manager.ChangeTransport();
        _s.StepUntil(() => !device.IsConnected);
        Assert.Null(_s.Hub.host);
        Assert.True(_s.Manager.TransportIsRelay());
        Assert.Equal(NetworkSwitchController.PinPending, _panel._serverPin!.text);
        Assert.Equal(NetworkSwitchController.RelayTypeText, _panel._networkType!.text);

        // Between two hosts the instructor still applies states.
        _s.Hub.SetPatientState(p1.id, p1.states[1]);
        _s.Engine.Step(CustomNetworkManager.HostStartDelay + 0.01);
        _s.StepUntil(() => _s.Hub.host is not null);
        Assert.NotSame(firstHost, _s.Hub.host);
        // The state was applied while no host existed, so the new controller can only have it from
        // the hub.
        Assert.Equal("B1", _s.Hub.host!.patientActiveState[p1.id].Name);

        _s.Manager.SetActiveServerId("4711");
        Assert.Equal("Session Pin: 4711", _panel._serverPin.text);
        Assert.Equal("4711", _s.Manager.relayServerId);

        _s.Manager.ChangeTransport();
        Assert.False(_s.Manager.TransportIsRelay());
        Assert.Equal(NetworkSwitchController.LanTypeText, _panel._networkType.text);
        _s.StartHosting();
        Assert.Contains(_s.LogLines(), l => l.Contains("online session"));
        // Going back to LAN leaves the last relay id in place.
        Assert.Equal("4711", _s.Manager.relayServerId);

        // This device joins the third host of the session and must still find both patients and
        // the state set between the first two.
        var late = _s.Join();
        _s.StepUntil(() => late.Patients.Count == 2 && late.ActiveStates.Count == 2);
        Assert.Equal("B1", late.ActiveStates[p1.id].Name);
        Assert.Equal(NetworkState.Active, (NetworkState)late.HostCopy!.networkStateID);
    }

    [Fact]
    public void Switching_twice_within_two_seconds_starts_one_host()
    {
        _s.StartHosting();
        _s.Manager.ChangeTransport();
        _s.Engine.Step(1);
        _s.Manager.ChangeTransport();
        // This is 2.5 seconds after the first switch but 1.5 after the second, so a missing server
        // shows that the second switch restarted the wait. Another 0.6 seconds makes 2.1, and a
        // single host starts, on LAN again.
        _s.Engine.Step(1.5);
        Assert.Null(_s.Manager.server);

        _s.Engine.Step(0.6);
        _s.StepUntil(() => _s.Hub.host is not null);
        Assert.False(_s.Manager.TransportIsRelay());
        Assert.Single(_s.Hub.Clients());
    }

    [Fact]
    public void A_lost_relay_empties_the_pin_and_the_panel_shows_it_when_opened()
    {
        _s.StartHosting();
        _s.Manager.ChangeTransport();
        _s.Manager.SetActiveServerId("99");
        _s.Manager.OnRelayDisconnected();
        Assert.Equal("", _s.Manager.relayServerId);

        // Turning the panel off and on stands for closing and opening it; it must then show the
        // manager's current id, which the lost relay has emptied.
        _panel.enabled = false;
        _panel.enabled = true;
        Assert.Equal("Session Pin: ", _panel._serverPin!.text);
    }

    /// <summary>
    /// Both Hololens types share one indicator. Viewer has none, so the four objects must stay off
    /// and a log line names the type instead.
    /// </summary>
    [Theory]
    [InlineData(DeviceType.Hololens2, "holoConnected")]
    [InlineData(DeviceType.Hololens1, "holoConnected")]
    [InlineData(DeviceType.PC, "pcConnected")]
    [InlineData(DeviceType.Vitals, "vitalsConnected")]
    [InlineData(DeviceType.Remote, "TalkConnected")]
    [InlineData(DeviceType.Viewer, null)]
    public void A_registering_device_switches_on_the_indicator_of_its_kind(DeviceType type, string? indicator)
    {
        var names = new[] { "holoConnected", "pcConnected", "vitalsConnected", "TalkConnected" };
        var objects = names.ToDictionary(n => n, n => new SceneObject(_s.Engine, n));
        // The objects start switched off, so one that is active at the end was switched on by the
        // registration. They are handed to no component, which leaves their names as the link.
        foreach (var o in objects.Values) o.SetActive(false);
        _s.StartHosting();
        var device = _s.Join();

        device.Send("CmdAddDevice", (uint)type, "device-" + type, device.BindAddress);
        _s.StepUntil(() => _s.Registry.knownDevices.Count == 1);

        Assert.Equal(indicator is null ? [] : [indicator], objects.Where(o => o.Value.activeSelf).Select(o => o.Key));
        if (indicator is null) Assert.Contains(_s.LogLines(), l => l.Contains("Unknown Device Connected - Viewer"));
        Assert.Equal(type.ToString() + "1", _s.Registry.knownDevices[0].deviceName);
    }
}
