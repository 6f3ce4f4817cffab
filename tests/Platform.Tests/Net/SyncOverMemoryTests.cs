/*
 * Exercises replication from host to clients over an in-memory network, where changes travel as
 * the session steps. Tests write to the host's player, step a few frames and compare each client's
 * copy with it, using ChangeLog to record every dictionary callback in order. The send interval
 * matters: 0 lets changes leave promptly, while a long one holds them back so that a late join can
 * be tested.
 */
using Platform.Net;

namespace Platform.Tests.Net;

public class SyncOverMemoryTests : IDisposable
{
    private readonly MemoryNetwork _network = new();
    private readonly NetSession _session = new();

    public void Dispose() => _session.Dispose();

    private RecordingManager Join(string address = "device")
    {
        var client = _session.StartClient(new MemoryTransport(_network, clientAddress: address), "host");
        // The client needs its own player and the host's before a test can use either OwnPlayer or
        // CopyOf.
        _session.StepUntil(() => client.client?.localPlayer is not null && client.client.spawned.ContainsKey(_session.HostPlayer.netId));
        return client;
    }

    /// <summary>
    /// Seven calls make six reports, because removing an unknown key reports nothing. The count
    /// runs 1, 1, 2, 1, 0, 1, and the dictionary ends with c alone, mapped to null.
    /// </summary>
    private static void ApplyEveryKindOfChange(SyncDictionary<Guid, string?> d, Guid a, Guid b, Guid c)
    {
        d.Add(a, "first");
        d[a] = "replaced";
        d[b] = "new through the indexer";
        d.Remove(a);
        d.Remove(Guid.NewGuid());
        d.Clear();
        d.Add(c, null);
    }

    [Fact]
    public void Every_operation_reaches_host_and_remote_followers_once_in_order_after_the_change()
    {
        _session.StartHost(new MemoryTransport(_network), sendInterval: 0);
        var first = Join("device1");
        var second = Join("device2");
        var host = _session.HostPlayer;
        var hostLog = new ChangeLog<Guid, string?>(host.entries);
        // The logs are attached before the changes, since a follower sees nothing that was
        // reported earlier.
        var remoteLogs = new[] { first, second }.Select(c => new ChangeLog<Guid, string?>(NetSession.CopyOf(c, host.netId).entries)).ToList();

        Guid a = Guid.NewGuid(), b = Guid.NewGuid(), c = Guid.NewGuid();
        ApplyEveryKindOfChange(host.entries, a, b, c);
        _session.Step(5);

        // Each line shows the state from inside the callback: has=False after a removal means that
        // the key had already gone. A removal carries the old value, and a clear carries an empty
        // key with no value.
        Assert.Equal(
        [
            $"OP_ADD {a} first count=1 has=True",
            $"OP_SET {a} replaced count=1 has=True",
            $"OP_ADD {b} new through the indexer count=2 has=True",
            $"OP_REMOVE {a} replaced count=1 has=False",
            $"OP_CLEAR {Guid.Empty} null count=0 has=-",
            $"OP_ADD {c} null count=1 has=True",
        ], hostLog.Lines);
        foreach (var log in remoteLogs) Assert.Equal(hostLog.Lines, log.Lines);
        Assert.Equal(host.entries.ToList(), NetSession.CopyOf(second, host.netId).entries.ToList());
    }

    [Fact]
    public void A_client_that_joins_mid_session_gets_the_whole_content_once_and_no_older_change_again()
    {
        // A long interval keeps the changes below pending when the newcomer joins.
        _session.StartHost(new MemoryTransport(_network), sendInterval: 1000);
        var early = Join("early");
        var host = _session.HostPlayer;
        var earlyLog = new ChangeLog<Guid, string?>(NetSession.CopyOf(early, host.netId).entries);

        Guid kept = Guid.NewGuid(), gone = Guid.NewGuid(), later = Guid.NewGuid();
        host.entries.Add(kept, "kept");
        host.entries.Add(gone, "gone");
        host.entries.Remove(gone);
        host.value = 7;

        // The newcomer gets the current content as its starting state, so it never sees the entry
        // that was added and removed.
        var late = Join("late");
        var lateCopy = NetSession.CopyOf(late, host.netId);
        var lateLog = new ChangeLog<Guid, string?>(lateCopy.entries);
        Assert.Equal([new KeyValuePair<Guid, string?>(kept, "kept")], lateCopy.entries.ToList());
        Assert.Equal(7u, lateCopy.value);

        // One step of 2000 passes the interval of 1000 and releases the waiting changes. The late
        // client already holds their result, so applying them again would show up in its log or
        // hooks.
        _session.Engine.Step(2000.0);
        _session.Step(3);
        Assert.Empty(lateLog.Lines);
        Assert.Empty(lateCopy.ValueHooks);
        // Two adds and one removal reach the early client; the value change is not a dictionary
        // operation.
        Assert.Equal(3, earlyLog.Lines.Count);

        host.entries[later] = "after the join";
        _session.Engine.Step(2000.0);
        _session.Step(3);
        // The count is 2, the kept entry and the new one, which shows that the late copy took
        // later changes on top of its starting state.
        Assert.Equal([$"OP_ADD {later} after the join count=2 has=True"], lateLog.Lines);
        Assert.Equal(lateLog.Lines, earlyLog.Lines.Skip(3));
    }

    [Fact]
    public void Sync_vars_run_their_hook_once_on_the_host_and_once_on_each_client_per_change()
    {
        _session.StartHost(new MemoryTransport(_network), sendInterval: 0);
        var client = Join();
        var host = _session.HostPlayer;
        var copy = NetSession.CopyOf(client, host.netId);

        host.value = 5;
        // Writing the value already held is no change and must not run the hook again.
        host.value = 5;
        host.label = "bed 4";
        _session.Step(3);
        host.value = 6;
        _session.Step(3);

        Assert.Equal([(0u, 5u), (5u, 6u)], host.ValueHooks);
        // The client's hooks get the same old and new values as the host's, so its copy went
        // through the same two steps.
        Assert.Equal(host.ValueHooks, copy.ValueHooks);
        Assert.Equal((6u, "bed 4"), (copy.value, copy.label));
    }

    [Fact]
    public void A_remote_copy_of_a_dictionary_is_read_only()
    {
        _session.StartHost(new MemoryTransport(_network));
        var client = Join();
        var copy = NetSession.CopyOf(client, _session.HostPlayer.netId);
        Assert.True(copy.entries.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => copy.entries.Add(Guid.NewGuid(), "x"));
        // The right to write belongs to the server side, so the host's own dictionary stays open.
        Assert.False(_session.HostPlayer.entries.IsReadOnly);
    }

    [Fact]
    public void State_of_a_four_patient_size_travels_and_host_and_client_never_share_a_record()
    {
        _session.StartHost(new MemoryTransport(_network), sendInterval: 0);
        var client = Join();
        var host = _session.HostPlayer;
        // Sixteen strings of 30000 characters make 480000 in one entry. Each uses its own letter,
        // a to p, so a lost or swapped part would break the comparison.
        var big = Enumerable.Range(0, 16).Select(i => (string?)new string((char)('a' + i), 30000)).ToList();
        host.blobs[1] = big;
        _session.Step(3);

        var received = NetSession.CopyOf(client, host.netId).blobs[1];
        Assert.Equal(big, received);
        // Equal content in a different list: memory transport must not hand the host's object to
        // the client.
        Assert.NotSame(big, received);
    }
}
