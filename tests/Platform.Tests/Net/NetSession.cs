/*
 * Drives the networking tests by building managers in one engine and advancing them only when a
 * test asks. StartHost and StartClient configure a manager through NewManager and start it, but
 * messages are handled as frames pass, so a test calls Step or StepUntil before it looks at
 * results. HostPlayer, CopyOf and OwnPlayer then reach into the managers' state to find the
 * TestPlayer on either side. Log lines gather in a list behind a lock until Dispose ends the
 * session.
 */
using Platform.Net;
using Platform.Runtime;

namespace Platform.Tests.Net;

/// <summary>
/// One engine with a host manager and any number of client managers, each with its own transport, stepped frame by
/// frame on a manual clock.
/// </summary>
public sealed class NetSession : IDisposable
{
    public readonly Engine Engine = new(new ManualClock());
    public readonly List<string> Log = new();
    private readonly object _logGate = new();

    public NetSession()
    {
        Debug.EchoToConsole = false;
        Debug.Logged += OnLogged;
    }

    /// <summary>
    /// Null until StartHost has run, which is why Dispose uses null-conditional calls on it.
    /// </summary>
    public RecordingManager Host { get; private set; } = null!;

    public readonly List<RecordingManager> Clients = new();

    public SceneObject CreatePlayer()
    {
        var obj = new SceneObject(Engine, "Player");
        obj.AddComponent<NetworkIdentity>();
        obj.AddComponent<TestPlayer>();
        return obj;
    }

    public RecordingManager StartHost(Transport transport, float sendInterval = 0)
    {
        Host = NewManager("HostManager", transport, sendInterval);
        Host.StartHost();
        return Host;
    }

    public RecordingManager StartClient(Transport transport, string address)
    {
        var client = NewManager("ClientManager" + Clients.Count, transport, 0);
        Clients.Add(client);
        client.StartClient(address);
        return client;
    }

    private RecordingManager NewManager(string name, Transport transport, float sendInterval)
    {
        var obj = new SceneObject(Engine, name);
        var manager = obj.AddComponent<RecordingManager>();
        manager.transport = transport;
        manager.sendInterval = sendInterval;
        manager.playerFactory = CreatePlayer;
        return manager;
    }

    public void Step(int frames = 1, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++) Engine.Step(seconds);
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, int sleepMs = 0)
    {
        // The condition is tested before each step, so one that already holds costs no frame, and
        // once more after the last. The defaults allow 600 frames of 1/60, or 10 seconds of engine
        // time; sleepMs adds real time for transports that use sockets.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            if (sleepMs > 0) Thread.Sleep(sleepMs);
            Step();
        }
        Assert.True(condition(), "The condition did not hold within the frames allowed.");
    }

    /// <summary>
    /// Index 0 with the cast relies on TestPlayer being the first network behaviour on the object,
    /// as CreatePlayer builds it.
    /// </summary>
    public TestPlayer HostPlayer => (TestPlayer)Host.server!.localConnection!.identity!.NetworkBehaviours[0];

    /// <summary>The client's copy of the object with <paramref name="netId"/>.</summary>
    public static TestPlayer CopyOf(RecordingManager client, uint netId) => (TestPlayer)client.client!.spawned[netId].NetworkBehaviours[0];

    public static TestPlayer OwnPlayer(RecordingManager client) => (TestPlayer)client.client!.localPlayer!.NetworkBehaviours[0];

    public List<string> LogLines()
    {
        // Returns a copy, so a caller can enumerate it while more lines arrive.
        lock (_logGate) return Log.ToList();
    }

    private void OnLogged(LogLevel level, string line)
    {
        lock (_logGate) Log.Add(level + ": " + line);
    }

    public void Dispose()
    {
        foreach (var c in Clients) c.StopClient();
        Host?.StopHost();
        // Unsubscribing after the managers stop keeps their closing lines in Log; the event is
        // static and would otherwise hold on to this session.
        Debug.Logged -= OnLogged;
        foreach (var c in Clients) c.transport?.Dispose();
        Host?.transport?.Dispose();
    }
}
