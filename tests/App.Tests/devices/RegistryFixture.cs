/*
 * Prepares the surroundings in which a test can start the device registry: a temporary data
 * folder, fresh shared preferences, a captured log and an engine that moves when stepped. A test
 * writes Devices.sb first if it needs one, then calls Start and inspects the registry, the file or
 * the log. Preferences and the log event are static, so Dispose must run to put them back for
 * other tests.
 */
using App.Network;
using App.Shell;
using App.Tests.Shell;
using Platform.Runtime;
using Platform.Services;

namespace App.Tests.Devices;

/// <summary>A fresh data folder, in-memory preferences and an engine on a stepped clock for the device registry.</summary>
public sealed class RegistryFixture : IDisposable
{
    private readonly TempDataRoot _root = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the earlier preferences
    /// before they are replaced.
    /// </summary>
    private readonly Preferences _previousPreferences = Preferences.Shared;

    public RegistryFixture(bool oldBinaryDone = true)
    {
        Preferences.Shared = new Preferences();
        // Sets the old-binary marker in advance; pass false to start a registry whose preferences
        // lack it.
        if (oldBinaryDone) Preferences.Shared.SetString(DeviceManager.OldBinaryKey, "Yes");
        Debug.EchoToConsole = false;
        Debug.Logged += OnLogged;
    }

    public Engine Engine { get; } = new(new ManualClock());
    public List<string> Log { get; } = new();
    public string Folder => Path.Combine(_root.Path, "BinaryData");
    public string FilePath => Path.Combine(Folder, "Devices.sb");

    /// <summary>Starts the registry as the screen would: created, then its first frame.</summary>
    public DeviceManager Start()
    {
        var registry = Singleton<DeviceManager>.Instance;
        // A step of zero runs the first frame without moving the clock.
        Engine.Step(0);
        return registry;
    }

    public void WriteFile(params UserDevice[] devices)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(FilePath, DeviceRegistryFile.ToBytes(devices));
    }

    public List<UserDevice> ReadFile()
    {
        using var stream = File.OpenRead(FilePath);
        return DeviceRegistryFile.Read(stream);
    }

    private void OnLogged(LogLevel level, string line) => Log.Add(level + ": " + line);

    public void Dispose()
    {
        Debug.Logged -= OnLogged;
        Preferences.Shared = _previousPreferences;
        _root.Dispose();
    }
}
