using System.Formats.Nrbf;
using Platform.Serialization.Nrbf;

namespace App.Network;

/// <summary>
/// "Devices.sb": the known devices as an MS-NRBF stream whose root is a List&lt;UserDevice&gt;. Read with the
/// standard decoder, records mapped by class and member names; any library name is accepted.
/// </summary>
public static class DeviceRegistryFile
{
    /// <summary>The library that the writer names for the application's classes.</summary>
    public const string DefaultLibraryName = "App, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string ElementType = "UserDevice";

    public static string ListType(string library) => NrbfNames.ListOf(NrbfNames.Qualified(ElementType, library));

    public static byte[] ToBytes(IReadOnlyList<UserDevice> devices, string libraryName = DefaultLibraryName)
    {
        using var buffer = new MemoryStream();
        Write(buffer, devices, libraryName);
        return buffer.ToArray();
    }

    public static void Write(Stream output, IReadOnlyList<UserDevice> devices, string libraryName = DefaultLibraryName)
    {
        ArgumentNullException.ThrowIfNull(devices);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        // The backing array is as long as the list's capacity would be, the slots past the end null.
        var items = new List<NrbfClass?>(Capacity(devices.Count));
        items.AddRange(devices.Select(d => Record(d, libraryName)));
        while (items.Count < items.Capacity) items.Add(null);
        var list = new NrbfClass(ListType(libraryName), null)
            .Array("_items", NrbfArray.OfClass(ElementType, libraryName, items))
            .Int32("_size", devices.Count)
            .Int32("_version", devices.Count);
        NrbfWriter.Write(output, list);
    }

    /// <summary>The capacity a list reaches by adding <paramref name="count"/> items one at a time: 0, then 4, doubling.</summary>
    public static int Capacity(int count)
    {
        if (count == 0) return 0;
        int capacity = 4;
        while (capacity < count) capacity *= 2;
        return capacity;
    }

    /// <exception cref="InvalidDataException">The stream is not a list of known devices.</exception>
    public static List<UserDevice> Read(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(input, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("The device registry is not a readable MS-NRBF stream: " + e.Message, e);
        }
        if (root is not ClassRecord list || !list.TypeName.FullName.StartsWith("System.Collections.Generic.List`1[[UserDevice,", StringComparison.Ordinal))
        {
            throw new InvalidDataException("The device registry's root object is not a list of UserDevice.");
        }
        try
        {
            return ReadList(list);
        }
        catch (Exception e) when (e is not (InvalidDataException or OutOfMemoryException))
        {
            throw new InvalidDataException("The device registry is not in the expected layout: " + e.Message, e);
        }
    }

    private static List<UserDevice> ReadList(ClassRecord list)
    {
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
        {
            throw new InvalidDataException("The list's items are not an array of objects.");
        }
        var elements = items.GetArray();
        int size = list.GetInt32("_size");
        if (size < 0 || size > elements.Length)
        {
            throw new InvalidDataException($"The list claims {size} devices but its array holds {elements.Length}.");
        }
        var devices = new List<UserDevice>(size);
        for (int i = 0; i < size; i++)
        {
            if (elements[i] is not ClassRecord device || device.TypeName.FullName != ElementType)
            {
                throw new InvalidDataException($"Item {i} of the list is not a UserDevice.");
            }
            devices.Add(new UserDevice
            {
                deviceId = device.GetString("deviceId"),
                deviceType = device.GetString("deviceType"),
                deviceName = device.GetString("deviceName"),
            });
        }
        return devices;
    }

    private static NrbfClass Record(UserDevice device, string library) =>
        new NrbfClass(ElementType, library)
            .String("deviceId", device.deviceId)
            .String("deviceType", device.deviceType)
            .String("deviceName", device.deviceName);
}
