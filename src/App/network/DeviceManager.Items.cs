using Platform.Runtime;
using Platform.UI;

namespace App.Network;

// The list of known devices on the network panel: one row per device while the panel gives the rows a place.
public partial class DeviceManager
{
    /// <summary>Builds one device row under the given container (the row template).</summary>
    public Func<RectTransform, DeviceItem>? itemDevice;

    /// <summary>The container of the device rows: set by the network panel while it is shown, none otherwise.</summary>
    public RectTransform? contentHolder;

    /// <summary>The rows shown, in the order of <see cref="knownDevices"/>.</summary>
    public List<DeviceItem> itemDevices = new();

    /// <summary>Adds a row for every known device that has none; nothing while no container is set.</summary>
    public void LoadDeviceItems()
    {
        if (contentHolder is not { IsDestroyed: false } || itemDevice is null) return;
        foreach (var device in knownDevices.ToList())
        {
            if (DeviceItemExists(device.deviceId)) continue;
            var row = itemDevice(contentHolder);
            if (row.GetComponent<RectTransform>() is { } rect) rect.localScale = System.Numerics.Vector3.One;
            row.deviceType = device.deviceType;
            row.SetDeviceDetails(device.deviceName, device.deviceId);
            itemDevices.Add(row);
        }
    }

    /// <summary>Removes every row.</summary>
    public void ClearDeviceItems()
    {
        foreach (var row in itemDevices)
        {
            if (row is { IsDestroyed: false }) Engine.DestroyImmediate(row.gameObject);
        }
        itemDevices.Clear();
    }

    public bool DeviceItemExists(string? deviceId) =>
        itemDevices.Any(r => r is { IsDestroyed: false } && string.Equals(r.GetDeviceId(), deviceId, StringComparison.Ordinal));

    /// <summary>A device registered: its rows show "Connected" and a headset's live stream is offered.</summary>
    public void OnDeviceConnected(string? deviceId)
    {
        foreach (var row in RowsOf(deviceId)) row.SetStatus(DeviceItem.Connected);
        AddHololensStream(GetDeviceName(deviceId));
    }

    private void MarkDisconnected(string? deviceId) => RowsOf(deviceId).FirstOrDefault()?.SetStatus(DeviceItem.Disconnected);

    private IEnumerable<DeviceItem> RowsOf(string? deviceId) =>
        itemDevices.Where(r => r is { IsDestroyed: false } && string.Equals(r.GetDeviceId(), deviceId, StringComparison.Ordinal)).ToList();

    private void RenameRows(string? oldName, string? newName)
    {
        var row = itemDevices.FirstOrDefault(r => r is { IsDestroyed: false } && r.deviceName == oldName);
        if (row is not null) row.deviceName = newName ?? "";
        var stream = itemStreams.FirstOrDefault(s => s is { IsDestroyed: false } && s.name == oldName);
        if (stream is null) return;
        stream.name = newName ?? "";
        stream.GetComponent<StreamItem>()?.SetName(newName ?? "");
    }
}
