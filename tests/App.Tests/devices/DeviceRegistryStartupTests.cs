/*
 * Follows the registry from file to memory at start-up: no file, a file from before the
 * OldBinaryKey mark, a normal file, and one that cannot be read. RegistryFixture prepares the
 * folder and the mark, WriteFile sets the disk state, and Start or the first use of the singleton
 * triggers the reading. Each test then compares knownDevices with the file, since the two must
 * agree.
 */
using App.Network;
using App.Shell;
using Platform.Services;

namespace App.Tests.Devices;

public sealed class DeviceRegistryStartupTests
{
    private static readonly UserDevice Known = new() { deviceId = "dev-1", deviceType = "Remote", deviceName = "Remote1" };

    [Fact]
    public void Without_a_registry_file_start_up_writes_an_empty_one()
    {
        using var f = new RegistryFixture();

        var registry = f.Start();

        Assert.True(registry.hasStarted);
        Assert.Empty(registry.knownDevices);
        Assert.Empty(f.ReadFile());
    }

    /// <summary>
    /// The mark in the preferences decides: while it is missing the file is emptied and the mark
    /// set to "Yes"; once it is set, the same file survives the next start.
    /// </summary>
    [Fact]
    public void The_earlier_versions_file_is_discarded_once_and_kept_on_later_start_ups()
    {
        using var f = new RegistryFixture(oldBinaryDone: false);
        f.WriteFile(Known);

        var registry = f.Start();

        Assert.Empty(registry.knownDevices);
        Assert.Empty(f.ReadFile());
        Assert.Equal("Yes", Preferences.Shared.GetString(DeviceManager.OldBinaryKey));

        f.WriteFile(Known);
        // The first registry object is destroyed so that the second start builds its list from the
        // file and not from memory.
        f.Engine.DestroyImmediate(registry.gameObject);
        var again = f.Start();

        Assert.Equal(["dev-1"], again.knownDevices.Select(d => d.deviceId));
    }

    [Fact]
    public void Start_up_reads_the_known_devices_and_enabling_again_reads_them_anew()
    {
        using var f = new RegistryFixture();
        f.WriteFile(Known);
        var registry = f.Start();
        Assert.Equal(["Remote1"], registry.knownDevices.Select(d => d.deviceName));

        f.WriteFile(Known, new UserDevice { deviceId = "dev-2", deviceType = "PC", deviceName = "PC1" });
        // Enabling again replaces the list: had the file's devices been appended, Remote1 would
        // appear twice.
        registry.enabled = false;
        registry.enabled = true;

        Assert.Equal(["Remote1", "PC1"], registry.knownDevices.Select(d => d.deviceName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_registration_before_the_registrys_first_frame_reads_the_file_first(bool installedBefore)
    {
        using var f = new RegistryFixture(oldBinaryDone: installedBefore);
        f.WriteFile(Known);
        var registry = Singleton<DeviceManager>.Instance;

        // Called before any frame has run. If saving did not read the file first, the write would
        // replace dev-1 with pc-1 alone.
        registry.SaveDevice(DeviceType.PC, "pc-1", null);
        f.Engine.Step(0);

        string[] expected = installedBefore ? ["dev-1", "pc-1"] : ["pc-1"];
        Assert.Equal(expected, registry.knownDevices.Select(d => d.deviceId));
        Assert.Equal(expected, f.ReadFile().Select(d => d.deviceId));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_so_a_new_registration_loses_no_known_device()
    {
        using var f = new RegistryFixture();
        Directory.CreateDirectory(f.Folder);
        // Cutting the stream at 40 bytes leaves a file that exists but cannot be decoded.
        byte[] damaged = DeviceRegistryFile.ToBytes([Known])[..40];
        File.WriteAllBytes(f.FilePath, damaged);

        var registry = f.Start();

        // hasStarted stays false after a failed read, yet registering still works below and writes
        // a new file beside the one set aside.
        Assert.False(registry.hasStarted);
        Assert.Empty(registry.knownDevices);
        Assert.Contains(f.Log, l => l.StartsWith("Error: The device registry could not be read", StringComparison.Ordinal));
        string aside = Assert.Single(Directory.GetFiles(f.Folder, "Devices.sb.bad-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));

        registry.SaveDevice(DeviceType.Vitals, "new", null);

        Assert.Equal(["new"], f.ReadFile().Select(d => d.deviceId));
        // The later save must leave the set-aside copy untouched, as it is the remaining record of
        // the earlier devices.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }
}
