/*
 * Runs a hosted session under a steady load of state changes and returns its latencies, frame
 * costs and a final comparison. The calling thread steps the host's engine and issues the changes,
 * while a second thread updates the clients. The two share the send times, indexed by sequence
 * number, and that number travels in each state's position so a device can find its start time.
 * Run waits for the host, then for the devices, applies the load, lets the copies settle, and
 * stops the second thread before it reads the latencies.
 */
using System.Diagnostics;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Net;
using Platform.Runtime;

namespace Bench;

/// <summary>
/// The tablet hosting four patients for 32 devices on loopback while the instructor applies 200 state changes
/// per second for 10 s; devices poll on a thread of their own. Measures change-to-device latency and the cost
/// of each host frame, and checks that every device ends identical to the host.
/// </summary>
public sealed class SessionSoak
{
    public int Devices { get; init; } = 32;
    public int Patients { get; init; } = 4;
    public int ChangesPerSecond { get; init; } = 200;
    public double Seconds { get; init; } = 10;
    public float SendInterval { get; init; } = 1f / 30f;
    public double FrameSeconds { get; init; } = 1.0 / 60;

    public SessionSoakResult Run()
    {
        Platform.Runtime.Debug.EchoToConsole = false;
        int total = (int)(ChangesPerSecond * Seconds);
        // Sequence numbers start at 1 and slot 0 stays unused: 2,000 changes need 2,001 slots.
        var sentAt = new long[total + 1];
        var engine = new Engine();
        // The devices' copies live in a second engine, apart from the host's objects.
        var world = new Engine(new ManualClock(), workerThreads: 1);
        engine.MakeCurrent();
        var hub = Singleton<NetworkScenarioManager>.Instance;
        var lan = new LanTransport { BindAddress = "127.0.0.1", Port = 0, DisconnectTimeoutMs = 5000 };
        var manager = new SceneObject(engine, "NetworkManager").AddComponent<CustomNetworkManager>();
        manager._LocalTransport = lan;
        manager.sendInterval = SendInterval;
        manager.networkDiscovery = new LanDiscovery { BindAddress = "127.0.0.1", Port = 0 };

        var patients = Enumerable.Range(1, Patients).Select(i => new StateContainer(Guid.NewGuid(), "P" + i, "model", "4-Civ1",
            Enumerable.Range(0, 8).Select(j => new StateData(default, StateType.Normal, id: Guid.NewGuid(), Name: $"S{i}.{j}", HR: 60 + j)).ToList())).ToArray();
        // The scenario is set only once the hub has its host.
        Frames(engine, () => hub.host is not null, 5);
        hub.SetScenario(new Scenario("Soak", "", "None", patients.ToList()));

        // One list per device, with room for a sample from each change.
        var latencies = Enumerable.Range(0, Devices).Select(_ => new List<double>(total)).ToArray();
        var devices = Enumerable.Range(0, Devices)
            .Select(i => new SessionBenchDevice($"127.0.0.{2 + i}", world, seq => Volatile.Read(ref sentAt[seq]), latencies[i])).ToList();
        using var stop = new CancellationTokenSource();
        var pump = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                foreach (var d in devices) d.Client.Update();
                Thread.Sleep(1);
            }
        }) { IsBackground = true, Name = "Devices" };
        foreach (var d in devices) d.Client.Connect($"127.0.0.1:{lan.LocalPort}");
        // Started after the Connect calls, so this thread and the pump do not work on a client at
        // the same time.
        pump.Start();
        // The extra client is the host's own. Waiting for the host copies too keeps connection
        // time out of the load phase.
        Frames(engine, () => hub.Clients().Count == Devices + 1 && devices.All(d => d.HostCopy is not null), 20);

        var ticks = new List<double>();
        var clock = Stopwatch.StartNew();
        int issued = 0;
        while (issued < total)
        {
            long frameStart = Stopwatch.GetTimestamp();
            // The number due comes from elapsed time, not from frames: at 200 a second, 0.5 s
            // gives 100. After a slow frame the loop below issues the backlog at once.
            int due = Math.Min(total, (int)(clock.Elapsed.TotalSeconds * ChangesPerSecond));
            for (; issued < due; issued++)
            {
                var patient = patients[issued % patients.Length];
                // Patients take turns and states rotate: with 4 patients of 8 states, issued 5
                // gives sequence 6, patient index 1 and state index 6.
                int seq = issued + 1;
                var state = new StateData(patient.states[seq % patient.states.Count], StateType.Normal, Position: seq);
                // Stamped before the change is made, so a device cannot receive it and find a
                // zero. The volatile write pairs with the volatile read on the devices' thread.
                Volatile.Write(ref sentAt[seq], Stopwatch.GetTimestamp());
                hub.SetPatientState(patient.id, state);
            }
            engine.Step();
            // Taken before the sleep, so the figure covers issuing the changes and the engine
            // step, not the idle rest of the frame.
            ticks.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            SleepUntil(frameStart, FrameSeconds);
        }
        bool identical = false;
        // Changes may still be on their way when the load ends. A timeout here becomes a false
        // result instead of losing the figures.
        try
        {
            Frames(engine, () => devices.All(d => Identical(hub, d)), 20);
            identical = true;
        }
        catch (TimeoutException)
        {
        }
        stop.Cancel();
        // The devices' thread must have ended before the latency lists are read and the clients
        // disposed.
        pump.Join();
        var all = latencies.SelectMany(l => l).Order().ToArray();
        var result = new SessionSoakResult(total, all.Length, Percentile(all, 0.5), Percentile(all, 0.99), all.LastOrDefault(),
            Percentile(ticks.Order().ToArray(), 0.5), Percentile(ticks.Order().ToArray(), 0.99), ticks.Max(), identical, SendInterval);
        foreach (var d in devices) d.Dispose();
        engine.DestroyImmediate(manager.gameObject);
        engine.DestroyImmediate(hub.gameObject);
        lan.Dispose();
        return result;
    }

    /// <summary>
    /// Compares the number of active states, each one's id and position, and the number of
    /// patients. The position matters because the same state ids come round again; it shows which
    /// change the copy holds.
    /// </summary>
    private static bool Identical(NetworkScenarioManager hub, SessionBenchDevice device)
    {
        var copy = device.HostCopy;
        if (copy is null || copy.patientActiveState.Count != hub.PatientActiveState.Count) return false;
        foreach (var (id, state) in hub.PatientActiveState)
        {
            if (!copy.patientActiveState.TryGetValue(id, out var mirrored) || mirrored.id != state.id || mirrored.Position != state.Position) return false;
        }
        return copy.patients.Count == hub.Patients.Count;
    }

    /// <summary>
    /// Steps the engine about every 2 ms until the condition holds and throws once the given
    /// seconds have passed.
    /// </summary>
    private static void Frames(Engine engine, Func<bool> done, double seconds)
    {
        var limit = Stopwatch.StartNew();
        while (!done())
        {
            if (limit.Elapsed.TotalSeconds > seconds) throw new TimeoutException("The soak did not reach its state in time.");
            engine.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Sleeps in steps of 1 ms and may overshoot a little; a frame that already ran over its time
    /// returns at once.
    /// </summary>
    private static void SleepUntil(long start, double seconds)
    {
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds) Thread.Sleep(1);
    }

    /// <summary>
    /// Nearest-rank percentile of values sorted in ascending order: of 10 values, 0.5 picks index 4
    /// and 0.99 picks index 9. An empty array gives NaN.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}

public sealed record SessionSoakResult(int Changes, int Deliveries, double LatencyP50Ms, double LatencyP99Ms, double LatencyMaxMs,
    double TickP50Ms, double TickP99Ms, double TickMaxMs, bool AllIdentical, float SendInterval)
{
    /// <summary>
    /// Two send intervals plus 20 ms: at 1/30 s that is about 86.7 ms.
    /// </summary>
    public double LatencyTargetMs => 2 * SendInterval * 1000 + 20;

    public override string ToString() =>
        $"changes {Changes}, deliveries {Deliveries}; change-to-device latency p50 {LatencyP50Ms:F1} ms, p99 {LatencyP99Ms:F1} ms " +
        $"(target < {LatencyTargetMs:F1} ms), max {LatencyMaxMs:F1} ms; host frame p50 {TickP50Ms:F2} ms, p99 {TickP99Ms:F2} ms " +
        $"(target < 4 ms), max {TickMaxMs:F2} ms; every device identical to the host: {AllIdentical}";
}
