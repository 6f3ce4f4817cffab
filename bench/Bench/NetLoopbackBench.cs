/*
 * Times how long a batch of dictionary writes on the host's player takes to show on the client
 * devices, all within one process. Setup starts the host, connects the devices and waits until the
 * players are spawned everywhere. Each run then writes the entries, raises a sequence number and
 * steps the shared engine until the devices report that number. The host, the devices and the wait
 * all advance on the calling thread through PumpUntil.
 */
using BenchmarkDotNet.Attributes;
using Platform.Net;
using Platform.Runtime;

namespace Bench;

/// <summary>
/// A host and several devices over the LAN transport on loopback: how long a batch of dictionary changes takes to
/// reach every device.
/// </summary>
[MemoryDiagnoser]
public class NetLoopbackBench
{
    private Engine _engine = null!;
    private NetworkManager _host = null!;
    private readonly List<NetworkManager> _devices = new();
    private NetBenchPlayer _hostPlayer = null!;
    private string _payload = "";
    private uint _sequence;

    [Params(4)]
    public int Devices { get; set; }

    [Params(100)]
    public int ChangesPerBatch { get; set; }

    [Params(1024)]
    public int ValueBytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Debug.EchoToConsole = false;
        _engine = new Engine(new ManualClock());
        _payload = new string('v', ValueBytes);
        // Port 0 lets the system pick a free port, so the devices must connect to LocalPort, read
        // after StartHost.
        var hostTransport = new LanTransport { BindAddress = "127.0.0.1", Port = 0 };
        _host = NewManager("Host", hostTransport);
        _host.StartHost();
        _hostPlayer = (NetBenchPlayer)_host.server!.localConnection!.identity!.NetworkBehaviours[0];
        for (int i = 0; i < Devices; i++)
        {
            var device = NewManager("Device" + i, new LanTransport { ClientBindAddress = $"127.0.0.{2 + i}" });
            device.StartClient($"127.0.0.1:{hostTransport.LocalPort}");
            _devices.Add(device);
        }
        // With 4 devices each client must know 5 objects: the host's player and one per device.
        PumpUntil(() => _devices.All(d => d.client?.spawned.Count == Devices + 1));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var d in _devices) d.StopClient();
        _host.StopHost();
        foreach (var d in _devices) d.transport?.Dispose();
        _host.transport?.Dispose();
    }

    [Benchmark]
    public void ReplicateBatch()
    {
        for (int i = 0; i < ChangesPerBatch; i++) _hostPlayer.entries[i] = _payload;
        // The number must be new for each batch, because the wait below compares only it; a
        // repeated number would end the wait at once.
        _hostPlayer.sequence = ++_sequence;
        uint netId = _hostPlayer.netId;
        PumpUntil(() => _devices.All(d => ((NetBenchPlayer)d.client!.spawned[netId].NetworkBehaviours[0]).sequence == _sequence));
    }

    private NetworkManager NewManager(string name, Transport transport)
    {
        var manager = new SceneObject(_engine, name).AddComponent<NetworkManager>();
        manager.transport = transport;
        manager.sendInterval = 0;
        manager.playerFactory = () =>
        {
            var obj = new SceneObject(_engine, "Player");
            obj.AddComponent<NetworkIdentity>();
            obj.AddComponent<NetBenchPlayer>();
            return obj;
        };
        return manager;
    }

    /// <summary>
    /// Steps the engine until the condition holds, checking it before the first step; after 30 s it
    /// throws, so a lost device cannot hang the run.
    /// </summary>
    private void PumpUntil(Func<bool> done)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("The devices did not catch up within 30 s.");
            _engine.Step(1.0 / 60);
            Thread.Yield();
        }
    }
}
