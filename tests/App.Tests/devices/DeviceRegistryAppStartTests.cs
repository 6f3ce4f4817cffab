/*
 * Runs the whole path of a registration: preferences and an optional registry file are prepared,
 * AppStartup.Start builds the session, a fake device connects over loopback and sends
 * CmdAddDevice, and the result is checked in memory, on disk and in the connection list. Engine
 * time moves by explicit steps, while the sockets run in real time, so StepUntil joins the two.
 * Preferences.Shared is global state: the constructor replaces it before the settings are read,
 * and Dispose puts the earlier object back.
 */
using App.Network;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.Shell;
using Platform.Net;
using Platform.Runtime;
using Platform.Services;

namespace App.Tests.Devices;

/// <summary>
/// The device registry as the program starts it (<see cref="AppStartup.Start"/>, the same call the program makes),
/// not as a fixture would set it up: a device that registers after the start finds the known devices read and its
/// connection tracked. The sockets need real time, so the waits are bounded loops of frames.
/// </summary>
public sealed class DeviceRegistryAppStartTests : IDisposable
{
    private readonly TempDataRoot _root = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the object that was shared
    /// before the test replaced it.
    /// </summary>
    private readonly Preferences _previousPreferences = Preferences.Shared;
    private readonly Engine _engine = new(new ManualClock());
    private readonly List<FakeDevice> _devices = new();

    private static readonly UserDevice[] Known =
    [
        new() { deviceId = "holo-1", deviceType = "Hololens2", deviceName = "Bed 1 headset" },
        new() { deviceId = "vitals-1", deviceType = "Vitals", deviceName = "Vitals1" },
    ];

    public DeviceRegistryAppStartTests()
    {
        Debug.EchoToConsole = false;
        Preferences.Shared = new Preferences();
        Preferences.Shared.SetString("SessionBindAddress", "127.0.0.1");
        // Port 0 lets the system pick a free port, so the device later connects to the one
        // reported by LocalPort.
        Preferences.Shared.SetInt("SessionPort", 0);
        Preferences.Shared.SetInt("SessionDiscoveryPort", 0);
        Preferences.Shared.SetInt("FileSyncPort", 0);
    }

    private string RegistryFile => Path.Combine(_root.Path, DeviceManager.FolderName, DeviceManager.FILE_NAME);

    private List<UserDevice> ReadFile()
    {
        using var stream = File.OpenRead(RegistryFile);
        return DeviceRegistryFile.Read(stream);
    }

    /// <summary>
    /// One frame of a thirtieth of a second; the devices are polled before the engine runs.
    /// </summary>
    private void Step()
    {
        foreach (var d in _devices) d.Poll();
        _engine.Step(1.0 / 30);
    }

    /// <summary>
    /// The limit is ten seconds of wall clock, not engine time. The condition is tested first, so a
    /// state already reached costs no frame, and the short sleep gives the sockets time to deliver.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, "The session did not reach the expected state in time.");
            Thread.Sleep(1);
            Step();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_device_registering_after_the_start_is_added_to_the_known_devices_and_linked_to_its_connection(bool installedBefore)
    {
        if (installedBefore)
        {
            // Marks the old file as already dealt with. Without it the start-up would discard the
            // registry file written below.
            Preferences.Shared.SetString(DeviceManager.OldBinaryKey, "Yes");
            Directory.CreateDirectory(Path.GetDirectoryName(RegistryFile)!);
            File.WriteAllBytes(RegistryFile, DeviceRegistryFile.ToBytes(Known));
        }
        UserDevice[] before = installedBefore ? Known : [];

        AppStartup.Start(_engine, SessionNetworkSettings.FromPreferences(Preferences.Shared), null);
        _engine.Step(0);
        // The first step runs a frame without advancing time; this one goes just past the host's
        // start delay.
        _engine.Step(CustomNetworkManager.HostStartDelay + 0.01);
        var hub = Singleton<NetworkScenarioManager>.Instance;
        StepUntil(() => hub.host is not null);
        var lan = (LanTransport)_engine.FindFirstObjectOfType<CustomNetworkManager>()!._LocalTransport!;
        var device = new FakeDevice("127.0.0.2");
        _devices.Add(device);
        device.Connect($"127.0.0.1:{lan.LocalPort}");
        StepUntil(() => device.Joined && device.HostCopy is not null);

        device.Send("CmdAddDevice", (uint)DeviceType.Vitals, "vitals-7", device.BindAddress);
        // Only looked at, never created here: the start-up must have made it.
        StepUntil(() => Singleton<DeviceManager>.Exist() && Singleton<DeviceManager>.Instance.DeviceExists("vitals-7"));
        Step();
        var registry = Singleton<DeviceManager>.Instance;

        string[] expected = [.. before.Select(d => d.deviceId!), "vitals-7"];
        Assert.Equal(expected, registry.knownDevices.Select(d => d.deviceId));
        Assert.Equal(expected, ReadFile().Select(d => d.deviceId));
        // The known devices already hold "Vitals1", so the new one gets number 2; with an empty
        // registry it gets number 1.
        Assert.Equal(installedBefore ? "Vitals2" : "Vitals1", registry.GetDeviceName("vitals-7"));
        var connection = Assert.Single(registry.connectedDevices, c => c.deviceId == "vitals-7");
        Assert.Equal(DeviceType.Vitals, connection.deviceType);
    }

    public void Dispose()
    {
        foreach (var d in _devices) d.Dispose();
        _engine.MakeCurrent();
        // The transport has to be fetched before the roots are destroyed, since it is found
        // through an object in the scene. It is null if the test failed before the start.
        var lan = _engine.FindFirstObjectOfType<CustomNetworkManager>()?._LocalTransport;
        foreach (var root in _engine.AllRoots()) _engine.DestroyImmediate(root);
        lan?.Dispose();
        Preferences.Shared = _previousPreferences;
        _root.Dispose();
    }
}
