/*
 * Exercises a started DeviceManager directly, without a network. SaveDevice, RenameDevice and the
 * connection methods are called on it, and the outcome is read from knownDevices, connectedDevices
 * and the file. Registrations and renames must reach both the list and the file. Known devices and
 * open connections are separate lists, joined when a registration matches a connection.
 */
using App.Network;

namespace App.Tests.Devices;

public sealed class DeviceRegistryTests : IDisposable
{
    private readonly RegistryFixture _f = new();
    private readonly DeviceManager _registry;

    /// <summary>
    /// The registry is started on an empty folder, so each test begins with no known devices and an
    /// empty file.
    /// </summary>
    public DeviceRegistryTests() => _registry = _f.Start();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A tuple compares by value, so whole devices can be checked in one assertion.
    /// </summary>
    private static (string?, string?, string?) Row(UserDevice d) => (d.deviceId, d.deviceType, d.deviceName);

    [Fact]
    public void A_first_registration_is_stored_with_its_default_name_and_a_repeated_one_changes_nothing()
    {
        Assert.Empty(_f.ReadFile());

        _registry.SaveDevice(DeviceType.Vitals, "dev-a", "10.0.0.5");

        Assert.Equal([("dev-a", "Vitals", "Vitals1")], _registry.knownDevices.Select(Row));
        Assert.Equal([("dev-a", "Vitals", "Vitals1")], _f.ReadFile().Select(Row));

        // Deleting the file makes a write visible: if the repeated registration saved anything,
        // the file would be back. The second call also gives another type, which must not replace
        // the first.
        File.Delete(_f.FilePath);
        _registry.SaveDevice(DeviceType.Remote, "dev-a", "10.0.0.5");

        Assert.False(File.Exists(_f.FilePath));
        Assert.Equal([("dev-a", "Vitals", "Vitals1")], _registry.knownDevices.Select(Row));
    }

    [Theory]
    [InlineData(DeviceType.Vitals, "Vitals", "Vitals1")]
    [InlineData(DeviceType.Hololens2, "Hololens2", "Hololens21")]
    [InlineData(DeviceType.PC, "PC", "PC1")]
    [InlineData((DeviceType)42, "42", "421")]
    public void A_new_device_is_named_after_its_kind(DeviceType type, string kind, string name)
    {
        _registry.SaveDevice(type, "x", null);

        Assert.Equal(("x", kind, name), Row(Assert.Single(_registry.knownDevices)));
    }

    [Fact]
    public void Default_names_take_the_least_free_number_so_a_renamed_devices_name_is_used_again()
    {
        _registry.SaveDevice(DeviceType.Vitals, "a", null);
        _registry.SaveDevice(DeviceType.Vitals, "b", null);
        // Renaming frees "Vitals1" while "Vitals2" stays in use, so the third device takes number
        // 1. Numbering by the count of devices would give 3.
        _registry.RenameDevice("Vitals1", "Bed 3 monitor");
        _registry.SaveDevice(DeviceType.Vitals, "c", null);

        Assert.Equal(["Bed 3 monitor", "Vitals2", "Vitals1"], _registry.knownDevices.Select(d => d.deviceName));
        Assert.Equal(["Bed 3 monitor", "Vitals2", "Vitals1"], _f.ReadFile().Select(d => d.deviceName));
    }

    [Theory]
    [InlineData("Vitals1", "Vitals1", false)] // its own name
    [InlineData("Vitals1", "PC1", false)] // another device's name
    [InlineData("Nobody", "Fresh", false)] // no device has the old name
    [InlineData("Vitals1", "Fresh", true)]
    [InlineData("Vitals1", " padded ", true)] // stored as given
    [InlineData("Vitals1", "", false)] // a device without a name could not be told apart in the list
    [InlineData("Vitals1", "   ", false)]
    [InlineData("Vitals1", "Bed 12 monitor, left of the door", true)] // 32 characters
    [InlineData("Vitals1", "Bed 12 monitor, left of the door!", false)] // 33
    public void Rename_refuses_a_name_in_use_or_unusable(string oldName, string newName, bool renamed)
    {
        _registry.SaveDevice(DeviceType.Vitals, "a", null);
        _registry.SaveDevice(DeviceType.PC, "b", null);

        _registry.RenameDevice(oldName, newName);

        // A refused rename must leave both names as they were, in memory and in the file.
        string[] expected = renamed ? [newName, "PC1"] : ["Vitals1", "PC1"];
        Assert.Equal(expected, _registry.knownDevices.Select(d => d.deviceName));
        Assert.Equal(expected, _f.ReadFile().Select(d => d.deviceName));
        Assert.Equal(expected[0], _registry.GetDeviceName("a"));
    }

    [Fact]
    public void Lookups_by_id_and_name_are_exact()
    {
        _registry.SaveDevice(DeviceType.Remote, "abc", null);

        Assert.True(_registry.DeviceExists("abc"));
        // Ids and names are case-sensitive, and an unknown id gives an empty name, not null or an
        // exception.
        Assert.False(_registry.DeviceExists("ABC"));
        Assert.True(_registry.DeviceNameExists("Remote1"));
        Assert.False(_registry.DeviceNameExists("remote1"));
        Assert.Equal("", _registry.GetDeviceName("nope"));
    }

    /// <summary>
    /// The prefix is recognised in either case but removed just where an IPv4 address follows it.
    /// Other IPv6 addresses and unparsable text are kept as they came.
    /// </summary>
    [Theory]
    [InlineData("::ffff:192.168.1.20", "192.168.1.20")]
    [InlineData("192.168.1.20", "192.168.1.20")]
    [InlineData("::FFFF:10.1.2.3", "10.1.2.3")]
    [InlineData("fe80::1", "fe80::1")]
    [InlineData("::ffff:not-an-address", "::ffff:not-an-address")]
    public void A_connection_is_recorded_without_the_IPv4_mapped_prefix(string address, string recorded)
    {
        _registry.AddToConnectedDevices(7, address);

        Assert.Equal(recorded, Assert.Single(_registry.connectedDevices).ipAddress);
    }

    [Fact]
    public void A_device_is_linked_to_the_connection_its_registration_came_on_and_by_address_only_without_one()
    {
        // Connections 1 and 2 arrive with the mapped prefix, which is removed on entry; the
        // addresses reported below are in plain form.
        _registry.AddToConnectedDevices(1, "::ffff:192.168.1.20");
        _registry.AddToConnectedDevices(2, "::ffff:192.168.1.30");
        _registry.AddToConnectedDevices(3, "192.168.1.40");

        // Registered over connection 2, but reporting the address of connection 1 (a device behind NAT, a stale address).
        _registry.SaveDevice(DeviceType.Hololens2, "holo", "192.168.1.20", connectionId: 2);
        // No connection given: the reported address links it.
        _registry.SaveDevice(DeviceType.Vitals, "vitals", "192.168.1.40");
        // Neither matches: registered, but linked to nothing.
        _registry.SaveDevice(DeviceType.PC, "pc", "10.9.9.9", connectionId: 99);

        // The connection id wins over the address: holo reports the address of connection 1 but is
        // linked to 2, and 1 stays Unknown. The device sent with id 99 matches nothing and still
        // counts among the known devices.
        Assert.Equal([(1, null, DeviceType.Unknown), (2, "holo", DeviceType.Hololens2), (3, "vitals", DeviceType.Vitals)],
            _registry.connectedDevices.Select(c => (c.connectionId, c.deviceId, c.deviceType)));
        Assert.Equal(3, _registry.knownDevices.Count);

        _registry.OnDeviceDisconnected(2);
        // No connection has this id, and the call must leave the list alone without throwing.
        _registry.OnDeviceDisconnected(42);
        Assert.Equal([1, 3], _registry.connectedDevices.Select(c => c.connectionId));
    }
}
