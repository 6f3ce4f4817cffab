/*
 * Acts as one client in the soak and records how long each numbered state change took to reach it.
 * Spawned players are built in the given world, each with a handler on its active-state
 * dictionary. The handler looks up the send time by the state's position and adds the difference
 * to the caller's list.
 */
using System.Diagnostics;
using App.Network;
using App.Scenarios;
using Platform.Net;
using Platform.Runtime;

namespace Bench;

/// <summary>A device of the soak: a client on its own loopback address whose copies live in a world of their own.</summary>
internal sealed class SessionBenchDevice : IDisposable
{
    private readonly Engine _world;
    private readonly Func<int, long> _sentAt;
    private readonly List<double> _latenciesMs;

    public SessionBenchDevice(string bindAddress, Engine world, Func<int, long> sentAt, List<double> latenciesMs)
    {
        _world = world;
        _sentAt = sentAt;
        _latenciesMs = latenciesMs;
        Transport = new LanTransport { ClientBindAddress = bindAddress, DisconnectTimeoutMs = 5000 };
        Client = new NetworkClient(Transport) { SpawnHandler = BuildCopy };
        // The player is requested on connection, so the caller only has to connect and keep
        // calling Client.Update.
        Client.Connected += Client.RequestAddPlayer;
    }

    public LanTransport Transport { get; }
    public NetworkClient Client { get; }

    /// <summary>
    /// Searched anew on each call, and null until the copy marked as host has spawned.
    /// </summary>
    public NetworkController? HostCopy =>
        Client.spawned.Values.Select(i => i.gameObject.GetComponent<NetworkController>()).FirstOrDefault(c => c is { host: true });

    private SceneObject BuildCopy(SpawnInfo info)
    {
        var copy = SessionPlayer.Create(_world, info.Name ?? "Player");
        copy.GetComponent<NetworkController>()!.patientActiveState.Callback += OnStateChanged;
        return copy;
    }

    // The soak numbers its states through their position field.
    private void OnStateChanged(SyncDictionaryOperation op, Guid patient, StateData state)
    {
        // Only additions and replacements with a positive position count, since sequence numbers
        // start at 1.
        if (op is not (SyncDictionaryOperation.OP_ADD or SyncDictionaryOperation.OP_SET) || state.Position <= 0) return;
        long sent = _sentAt(state.Position);
        // Zero means no send time was recorded for this number, so there is nothing to measure
        // from.
        if (sent == 0) return;
        // Stopwatch ticks become milliseconds; both stamps come from the same process, so they
        // share one clock.
        _latenciesMs.Add((Stopwatch.GetTimestamp() - sent) * 1000.0 / Stopwatch.Frequency);
    }

    public void Dispose()
    {
        if (Client.active) Client.Disconnect();
        Transport.Dispose();
    }
}
