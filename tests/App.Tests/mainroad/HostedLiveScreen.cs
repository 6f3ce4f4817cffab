using App.Network;
using App.Tests.Fakes;
using Platform.Net;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>
/// The live-session screen hosting over the LAN transport on 127.0.0.1, with fake devices on 127.0.0.2 and up.
/// The tablet runs on a stepped clock; the sockets need real time, so the waits for packets are bounded loops of
/// frames (a guard against a hang, not a timing assertion).
/// </summary>
public sealed class HostedLiveScreen : IDisposable
{
    private readonly SceneObject _managerObject;
    private int _devices;

    public HostedLiveScreen()
    {
        Screen = new LiveScreen();
        var engine = Screen.Engine;
        _managerObject = new SceneObject(engine, "NetworkManager");
        engine.Screens.KeepAcrossScreens(_managerObject);
        Manager = _managerObject.AddComponent<CustomNetworkManager>();
        Manager.sendInterval = 0;
        Lan = new LanTransport { BindAddress = "127.0.0.1", Port = 0, DisconnectTimeoutMs = 1500 };
        Manager._LocalTransport = Lan;
        Manager.networkDiscovery = new LanDiscovery { BindAddress = "127.0.0.1", Port = 0 };
        engine.Step(0);
        engine.Step(CustomNetworkManager.HostStartDelay + 0.01);
        StepUntil(() => Screen.Hub.host is not null);
    }

    public LiveScreen Screen { get; }
    public CustomNetworkManager Manager { get; }
    public LanTransport Lan { get; }
    public List<FakeDevice> Devices { get; } = new();

    public FakeDevice Join()
    {
        var device = new FakeDevice($"127.0.0.{2 + _devices++}");
        Devices.Add(device);
        device.Connect($"127.0.0.1:{Lan.LocalPort}");
        StepUntil(() => device.Joined && device.HostCopy is not null);
        return device;
    }

    /// <summary>Lets the devices receive, then steps the tablet one frame.</summary>
    public void Pump()
    {
        foreach (var d in Devices) d.Poll();
        Screen.Step();
    }

    public void StepUntil(Func<bool> condition)
    {
        // At least 5000 rounds, and on a machine busy with other tests as many more as 30 s allow.
        var guard = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; !condition() && (i < 5000 || guard.Elapsed < TimeSpan.FromSeconds(30)); i++)
        {
            Thread.Sleep(1);
            Pump();
        }
        Assert.True(condition(), "The session did not reach the expected state.");
    }

    /// <summary>A few rounds of delivery, so that anything still in flight arrives.</summary>
    public void Drain(int rounds = 30)
    {
        for (int i = 0; i < rounds; i++)
        {
            Thread.Sleep(2);
            Pump();
        }
    }

    public void Dispose()
    {
        foreach (var d in Devices) d.Dispose();
        Screen.Engine.MakeCurrent();
        Screen.Engine.DestroyImmediate(_managerObject);
        Screen.Dispose();
        Lan.Dispose();
    }
}
