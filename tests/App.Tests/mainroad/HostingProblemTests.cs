using System.Net;
using System.Net.Sockets;
using App.Network;
using Platform.Net;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>
/// The session's port taken (a second copy of the program, another program): the live screen says so, and Retry
/// hosts once the port is free; the networking library's socket errors reach the log as one line, no stack trace.
/// </summary>
public sealed class HostingProblemTests : IDisposable
{
    private readonly LiveScreen _screen = new();
    private readonly LoggedLines _log = new();
    private readonly UdpClient _taken = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly SceneObject _managerObject;

    public HostingProblemTests()
    {
        var engine = _screen.Engine;
        _managerObject = new SceneObject(engine, "NetworkManager");
        engine.Screens.KeepAcrossScreens(_managerObject);
        Manager = _managerObject.AddComponent<CustomNetworkManager>();
        Manager.sendInterval = 0;
        Manager._LocalTransport = new LanTransport { BindAddress = "127.0.0.1", Port = TakenPort, DisconnectTimeoutMs = 1500 };
        Manager.networkDiscovery = new LanDiscovery { BindAddress = "127.0.0.1", Port = 0 };
        engine.Step(0);
        engine.Step(CustomNetworkManager.HostStartDelay + 0.01);
        _screen.Settle();
    }

    private CustomNetworkManager Manager { get; }

    private int TakenPort => ((IPEndPoint)_taken.Client.LocalEndPoint!).Port;

    private SceneObject Bar => _screen.Named("HostingNotice");

    public void Dispose()
    {
        _log.Dispose();
        _taken.Dispose();
        _screen.Engine.MakeCurrent();
        _screen.Engine.DestroyImmediate(_managerObject);
        _screen.Dispose();
    }

    [Fact]
    public void A_taken_port_is_told_on_the_screen_and_retry_hosts_once_it_is_free()
    {
        Assert.Equal(NetworkManagerMode.Offline, Manager.mode);
        Assert.True(Bar.activeSelf);
        string told = _screen.Named("HostingNotice").Find("Message")!.GetComponent<Platform.UI.Graphics.Text>()!.text;
        Assert.Contains($"port {TakenPort} is taken", told);
        // The library's own report of the failed bind comes through the log, as one line.
        Assert.Contains(_log.Lines, l => l.Contains("Network: ", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("   at ", StringComparison.Ordinal));

        _taken.Dispose();
        _screen.Tap(_screen.Named("RetryHosting"));
        _screen.StepSeconds(CustomNetworkManager.HostStartDelay + 0.1);

        Assert.Equal(NetworkManagerMode.Host, Manager.mode);
        Assert.Null(Manager.HostingProblem);
        Assert.False(Bar.activeSelf);
    }
}
