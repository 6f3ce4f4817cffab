using Platform.Serialization.Nrbf;

namespace App.Network;

/// <summary>
/// "Devices.sb": the known devices as an MS-NRBF stream whose root is a List&lt;UserDevice&gt;. Read with the
/// bounded reader (<see cref="NrbfReader"/>), records mapped by class and member names; any library name is accepted.
/// </summary>
public static class DeviceRegistryFile
{
    /// <summary>The library that the writer names for the application's classes.</summary>
    public const string DefaultLibraryName = "App, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string ElementType = "UserDevice";

    private static readonly NrbfFieldNames DeviceFields = new("deviceId", "deviceType", "deviceName");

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

    /// <exception cref="InvalidDataException">The stream is not a list of known devices (damaged, foreign, or past a limit).</exception>
    public static List<UserDevice> Read(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        using var reader = NrbfReader.Open(input);
        if (reader.RootClass is not { } list || !list.ClassName.StartsWith("System.Collections.Generic.List`1[[UserDevice,", StringComparison.Ordinal))
        {
            throw new InvalidDataException("The device registry's root object is not a list of UserDevice.");
        }
        return NrbfValues.ReadList(list, ReadDevice);
    }

    private static UserDevice ReadDevice(NrbfClassView record)
    {
        if (record.ClassName != ElementType)
        {
            throw new InvalidDataException("An item of the list is not a UserDevice.");
        }
        return record.MapOnce(0, static (r, _) =>
        {
            var device = new UserDevice();
            var members = r.Members(DeviceFields);
            while (members.Next(out int field))
            {
                switch (field)
                {
                    case 0: device.deviceId = members.String(); break;
                    case 1: device.deviceType = members.String(); break;
                    default: device.deviceName = members.String(); break;
                }
            }
            return device;
        });
    }

    private static NrbfClass Record(UserDevice device, string library) =>
        new NrbfClass(ElementType, library)
            .String("deviceId", device.deviceId)
            .String("deviceType", device.deviceType)
            .String("deviceName", device.deviceName);
}
