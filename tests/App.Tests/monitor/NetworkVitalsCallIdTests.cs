/*
 * Pins how the NetworkVitals component is registered for remote calls: the number, kind and
 * authority flag of each command and client call, and the total of each kind. The table in Calls
 * feeds one theory row per method, while a separate test counts the registry entries so that an
 * addition missing from the table is noticed too. A last test builds a player object and checks
 * which networked components it carries and in which order.
 */
using App.Monitor;
using App.Network;
using Platform.Net;
using Platform.Runtime;

namespace App.Tests.Monitor;

/// <summary>The devices identify the monitor link's commands and calls by these numbers; a renamed method changes its number.</summary>
public class NetworkVitalsCallIdTests
{
    /// <summary>
    /// Runs once before the first use of the class, so the registry is filled whichever test comes
    /// first.
    /// </summary>
    static NetworkVitalsCallIdTests() => NetworkVitals.EnsureRegistered();

    public static TheoryData<string, int, RemoteCallType> Calls => new()
    {
        { "CmdShowShockPanel", 76084756, RemoteCallType.Command },
        { "CmdChargingPanel", -88751262, RemoteCallType.Command },
        { "CmdPressedShock", -875128043, RemoteCallType.Command },
        { "RpcShockDecision", -2040662238, RemoteCallType.ClientRpc },
        { "RpcSetPPLAT", -1285524739, RemoteCallType.ClientRpc },
        { "RpcSetMAP", -1363958854, RemoteCallType.ClientRpc },
        { "RpcTriggerAlarm", -69662951, RemoteCallType.ClientRpc },
        { "RpcEKG12LoadTime", -351495207, RemoteCallType.ClientRpc },
        { "RpcSetVitals", -478894995, RemoteCallType.ClientRpc },
        { "RpcSendWaveform", 609003141, RemoteCallType.ClientRpc },
        { "RpcSendVentWaveform", 361379674, RemoteCallType.ClientRpc },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_command_and_call_is_registered_under_its_pinned_id(string name, int id, RemoteCallType kind)
    {
        Assert.True(RemoteCalls.TryGet(id, out var call), name);
        // The authority flag is expected to follow from the kind: true for CmdPressedShock, false
        // for RpcSetMAP.
        Assert.Equal(("NetworkVitals", name, kind, kind == RemoteCallType.Command), (call.ClassName, call.MethodName, call.Kind, call.RequiresAuthority));
    }

    [Fact]
    public void The_link_registers_exactly_its_three_commands_and_eight_calls()
    {
        var registered = RemoteCalls.All().Where(c => c.ComponentType == typeof(NetworkVitals)).ToList();
        Assert.Equal(3, registered.Count(c => c.Kind == RemoteCallType.Command));
        Assert.Equal(8, registered.Count(c => c.Kind == RemoteCallType.ClientRpc));
        // The total closes the gap left by the two counts: an entry of some further kind would
        // make it exceed 3 + 8.
        Assert.Equal(11, registered.Count);
    }

    [Fact]
    public void Every_player_object_carries_the_controller_the_file_sync_and_the_monitor_link_in_that_order()
    {
        var engine = new Engine(new ManualClock());
        var player = SessionPlayer.Create(engine);

        // OfType keeps the component order, so the comparison below fails on a swapped order as
        // well as on a missing component.
        var networked = player.Components.OfType<NetworkBehaviour>().Select(b => b.GetType()).ToList();
        Assert.Equal([typeof(NetworkController), typeof(NetworkFileSync), typeof(NetworkVitals)], networked);
        Assert.Equal(SessionPlayer.Tag, player.tag);
    }
}
