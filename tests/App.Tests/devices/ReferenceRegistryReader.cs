/*
 * Decodes a device registry with the platform's NRBF decoder and maps the records to UserDevice
 * objects. Read checks the root type and hands the list to ReadList, which checks the array, the
 * size and each item before copying three strings. Failures at either stage surface as
 * InvalidDataException, apart from running out of memory, so callers have one exception to
 * compare.
 */
using System.Formats.Nrbf;
using App.Network;

namespace App.Tests.Devices;

/// <summary>
/// The device-registry reader as it was before the bounded reader: the standard decoder (System.Formats.Nrbf) and
/// a mapping of its records by class and member names. Kept as the reference that the reader must agree with.
/// </summary>
internal static class ReferenceRegistryReader
{
    /// <exception cref="InvalidDataException">The stream is not a list of known devices.</exception>
    public static List<UserDevice> Read(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        SerializationRecord root;
        try
        {
            // The stream stays open because the caller owns it.
            root = NrbfDecoder.Decode(input, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("The device registry is not a readable MS-NRBF stream: " + e.Message, e);
        }
        // The prefix stops after the element's type name, so the assembly name that follows in the
        // full name is free to differ.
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
            // InvalidDataException passes through unwrapped, so ReadList's own messages stay
            // intact. Others, such as one for a missing member, are wrapped here.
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
        // A list's array may be longer than its size, as with 1 device in 4 slots, so a larger
        // array is valid and a larger size is not.
        if (size < 0 || size > elements.Length)
        {
            throw new InvalidDataException($"The list claims {size} devices but its array holds {elements.Length}.");
        }
        var devices = new List<UserDevice>(size);
        for (int i = 0; i < size; i++)
        {
            // The pattern also rejects a null within the first size elements. Those after them are
            // not looked at.
            if (elements[i] is not ClassRecord device || device.TypeName.FullName != DeviceRegistryFile.ElementType)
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
}
