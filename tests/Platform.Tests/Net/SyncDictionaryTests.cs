/*
 * Covers the edges of synchronised members: writes that are refused, values too long to send, and
 * a hook that writes its own variable. The first test uses a bare dictionary with no network,
 * while the others run a host and one client over memory and compare the two copies after a few
 * frames.
 */
using Platform.Net;

namespace Platform.Tests.Net;

public class SyncDictionaryTests : IDisposable
{
    private readonly MemoryNetwork _network = new();
    private readonly NetSession _session = new();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Refused_writes_change_nothing_and_report_nothing()
    {
        var d = new SyncDictionary<int, string?>();
        var log = new ChangeLog<int, string?>(d);
        d.Add(1, "one");
        Assert.Throws<ArgumentException>(() => d.Add(1, "again"));
        Assert.False(d.Remove(2));
        // Removal by pair needs the value to match as well; key 1 holds "one", so it stays.
        Assert.False(d.Remove(new KeyValuePair<int, string?>(1, "other")));
        d.Clear();
        // Clearing an already empty dictionary is not refused: it is reported a second time.
        d.Clear();

        Assert.Equal(["OP_ADD 1 one count=1 has=True", "OP_CLEAR 0 null count=0 has=-", "OP_CLEAR 0 null count=0 has=-"], log.Lines);
    }

    [Fact]
    public void A_value_too_long_for_the_wire_fails_before_the_dictionary_changes_and_later_changes_still_travel()
    {
        _session.StartHost(new MemoryTransport(_network), sendInterval: 0);
        var device = _session.StartClient(new MemoryTransport(_network), "host");
        _session.StepUntil(() => device.client?.spawned.Count == 2);
        var host = _session.HostPlayer;
        var log = new ChangeLog<Guid, string?>(host.entries);
        var key = Guid.NewGuid();

        host.entries[key] = "fits";
        // A string of 40000 characters is refused, where one of 30000 passes in the test of large
        // state. The throw must come before the entry changes, or host and client would drift
        // apart.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.entries[key] = new string('x', 40000));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.entries.Add(Guid.NewGuid(), new string('x', 40000)));
        host.entries[key] = "still fits";
        _session.Step(3);

        Assert.Equal("still fits", host.entries[key]);
        // The first write adds and the last replaces, giving two lines; the two failed writes
        // leave none.
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal(host.entries.ToList(), NetSession.CopyOf(device, host.netId).entries.ToList());
    }

    [Fact]
    public void A_hook_that_sets_its_own_variable_again_is_not_run_again_inside_itself()
    {
        _session.StartHost(new MemoryTransport(_network), sendInterval: 0);
        var device = _session.StartClient(new MemoryTransport(_network), "host");
        _session.StepUntil(() => device.client?.spawned.Count == 2);
        var host = _session.HostPlayer;
        host.SetAgainInHook = 2;
        // Setting 1 runs the hook with (0, 1), and the hook sets 2. That inner write is stored
        // without a second hook, and the client ends at 2 as well.
        host.value = 1;
        _session.Step(3);

        Assert.Equal([(0u, 1u)], host.ValueHooks);
        Assert.Equal(2u, host.value);
        Assert.Equal(2u, NetSession.CopyOf(device, host.netId).value);
    }
}
