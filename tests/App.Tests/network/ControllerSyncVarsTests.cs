/*
 * Pins the wire form of ControllerSyncVars by writing a value with NetworkWriter and reading the
 * bytes back through Receive. A full state carries all four variables whatever the dirty bits say,
 * while a change state carries those named by its mask. Reading runs the device and patient hooks
 * for changed values, and a read that fails must leave both the variables and the hooks untouched.
 */
using App.Network;
using Platform.Net;

namespace App.Tests.Network;

/// <summary>The controller's four synchronised variables on the wire: full and change states, hooks, damaged input.</summary>
public class ControllerSyncVarsTests
{
    private static readonly Guid Patient = new("aaaaaaaa-0000-0000-0000-000000000001");

    /// <summary>
    /// Every field differs from its default, so a variable that is not carried shows up as 0, false
    /// or an empty id.
    /// </summary>
    private static ControllerSyncVars Sent() => new() { NetworkStateId = 1, DeviceTypeId = 3, Host = true, ActivePatientId = Patient };

    /// <summary>
    /// Reads into a copy of start and records the hooks in the order they run. The device entry
    /// holds old and new value, the patient entry just whether the new id is the expected one.
    /// </summary>
    private static (ControllerSyncVars Vars, List<string> Hooks) Receive(byte[] bytes, bool initialState, ControllerSyncVars start = default)
    {
        var hooks = new List<string>();
        var vars = start;
        vars.Read(new NetworkReader(bytes), initialState, (o, n) => hooks.Add($"device {o}->{n}"), (o, n) => hooks.Add($"patient {n == Patient}"));
        return (vars, hooks);
    }

    [Fact]
    public void A_full_state_carries_all_four_variables_and_runs_each_changed_hook_in_order()
    {
        var writer = new NetworkWriter();
        Assert.True(Sent().Write(writer, initialState: true, dirtyBits: 0));

        var (vars, hooks) = Receive(writer.ToArray(), initialState: true);

        Assert.Equal(Sent(), vars);
        Assert.Equal(["device 0->3", "patient True"], hooks);
    }

    /// <summary>
    /// The masks name no variable, one, two, and with 16 a bit that belongs to none of the four,
    /// which must count as nothing to write.
    /// </summary>
    [Theory]
    [InlineData(0UL, false)]
    [InlineData(ControllerSyncVars.HostBit, true)]
    [InlineData(ControllerSyncVars.DeviceTypeBit | ControllerSyncVars.ActivePatientBit, true)]
    [InlineData(16UL, false)]
    public void A_change_state_carries_the_variables_of_its_mask_only(ulong mask, bool written)
    {
        var writer = new NetworkWriter();
        Assert.Equal(written, Sent().Write(writer, initialState: false, dirtyBits: mask));

        // The bytes are read even when Write returned false, so Read has to accept that output and
        // leave the defaults.
        var (vars, _) = Receive(writer.ToArray(), initialState: false);

        Assert.Equal((mask & ControllerSyncVars.NetworkStateBit) != 0 ? 1u : 0u, vars.NetworkStateId);
        Assert.Equal((mask & ControllerSyncVars.DeviceTypeBit) != 0 ? 3u : 0u, vars.DeviceTypeId);
        Assert.Equal((mask & ControllerSyncVars.HostBit) != 0, vars.Host);
        Assert.Equal((mask & ControllerSyncVars.ActivePatientBit) != 0 ? Patient : Guid.Empty, vars.ActivePatientId);
    }

    [Fact]
    public void A_truncated_change_state_changes_nothing()
    {
        var writer = new NetworkWriter();
        Sent().Write(writer, initialState: false, dirtyBits: ControllerSyncVars.DeviceTypeBit | ControllerSyncVars.ActivePatientBit);
        // Without its last four bytes the state breaks off partway. Since the 7 in start must
        // survive, Read may assign variables and run hooks only after everything has been read.
        byte[] cut = writer.ToArray()[..^4];
        var start = new ControllerSyncVars { DeviceTypeId = 7 };
        var hooks = new List<string>();

        Assert.Throws<MalformedFrameException>(() => start.Read(new NetworkReader(cut), false, (_, _) => hooks.Add("device"), (_, _) => hooks.Add("patient")));

        Assert.Equal(new ControllerSyncVars { DeviceTypeId = 7 }, start);
        Assert.Empty(hooks);
    }
}
