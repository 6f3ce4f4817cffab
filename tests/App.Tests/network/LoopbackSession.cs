using App.Network;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.Shell;
using Platform.Net;
using Platform.Runtime;
using Platform.Services;

namespace App.Tests.Network;

/// <summary>
/// The tablet hosting over the real LAN transport on 127.0.0.1 (system-chosen ports), with fake devices on
/// 127.0.0.2 and up. The tablet's engine runs on a stepped clock; the sockets need real time, so waits are
/// bounded loops of frames with short sleeps.
/// </summary>
public sealed class LoopbackSession : IDisposable
{
    private readonly object _logGate = new();
    private readonly List<string> _log = new();
    private readonly TempDataRoot _dataRoot = new();
    private readonly Preferences _previousPreferences = Preferences.Shared;
    private int _devices;

    public LoopbackSession(float sendInterval = 0, RelayTransport? relay = null)
    {
        Debug.EchoToConsole = false;
        Debug.Logged += OnLogged;
        Preferences.Shared = new Preferences();
        Hub = Singleton<NetworkScenarioManager>.Instance;
        var obj = new SceneObject(Engine, "NetworkManager");
        Manager = obj.AddComponent<CustomNetworkManager>();
        Manager.sendInterval = sendInterval;
        Lan = new LanTransport { BindAddress = "127.0.0.1", Port = 0, DisconnectTimeoutMs = 1500 };
        Manager._LocalTransport = Lan;
        Manager.networkDiscovery = new LanDiscovery { BindAddress = "127.0.0.1", Port = 0 };
        Manager.relayTransport = relay;
        Counter = new SceneObject(Engine, "Indicators").AddComponent<UiNetworkManager>();
        Registry = Singleton<DeviceManager>.Instance;
        Engine.Step(0);
    }

    public Engine Engine { get; } = new(new ManualClock());
    public NetworkScenarioManager Hub { get; }
    public CustomNetworkManager Manager { get; }
    public UiNetworkManager Counter { get; }
    public DeviceManager Registry { get; }
    public LanTransport Lan { get; }
    public List<FakeDevice> Devices { get; } = new();

    public string HostAddress => $"127.0.0.1:{Lan.LocalPort}";

    public NetworkController HostController => Hub.host ?? throw new InvalidOperationException("The tablet does not host.");

    /// <summary>Steps past the two-second host start and waits for the host controller to attach.</summary>
    public void StartHosting()
    {
        Engine.Step(CustomNetworkManager.HostStartDelay + 0.01);
        StepUntil(() => Hub.host is not null);
    }

    public FakeDevice Join(bool byDiscovery = false, int maxMessageSize = 1024 * 1024)
    {
        var device = new FakeDevice($"127.0.0.{2 + _devices++}", maxMessageSize);
        Devices.Add(device);
        if (byDiscovery) device.Discover(Manager.networkDiscovery!.LocalPort);
        else device.Connect(HostAddress);
        StepUntil(() => device.Joined && device.HostCopy is not null && Hub.Clients().Count >= Devices.Count(d => d.Joined) + 1);
        return device;
    }

    /// <summary>One tablet frame of 1/60 s; every device receives first.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var d in Devices) d.Poll();
            Engine.Step(1.0 / 60);
        }
    }

    /// <summary>Steps until the condition holds; fails after about <paramref name="seconds"/> of real time.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 10)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, "The session did not reach the expected state in time.");
            Thread.Sleep(1);
            Step();
        }
    }

    public List<string> LogLines()
    {
        lock (_logGate) return _log.ToList();
    }

    private void OnLogged(LogLevel level, string line)
    {
        lock (_logGate) _log.Add(level + ": " + line);
    }

    public void Dispose()
    {
        foreach (var d in Devices) d.Dispose();
        Engine.MakeCurrent();
        Engine.DestroyImmediate(Manager.gameObject);
        Engine.DestroyImmediate(Counter.gameObject);
        Engine.DestroyImmediate(Registry.gameObject);
        if (!Hub.IsDestroyed) Engine.DestroyImmediate(Hub.gameObject);
        Lan.Dispose();
        Debug.Logged -= OnLogged;
        Preferences.Shared = _previousPreferences;
        _dataRoot.Dispose();
    }
}
