/*
 * Checks the application's readers and writers against BinaryFormatter in both directions. Mirror
 * objects are serialized by the formatter and read by the application, or written by the
 * application and deserialized into mirror types. Unqualified types such as UserDevice are the
 * mirror's, and those under the aliases A and N are the application's.
 */
extern alias app;
using System.Runtime.Serialization.Formatters.Binary;
using A = app::App.Assessment;
using N = app::App.Network;

namespace Compat.Tests;

/// <summary>
/// What the formatter writes that our writer does not: a device registry with a list's spare capacity, and a
/// result whose snapshots share one EKG property list, as the application's copies of a state share it.
/// </summary>
public class SharedAndRegistryCompatibilityTests
{
    /// <summary>
    /// The mirror assembly's full name, handed to the application's writers so that BinaryFormatter
    /// finds the mirror types when it deserializes their output.
    /// </summary>
    private static readonly string Library = typeof(UserDevice).Assembly.FullName!;

    private static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    /// <summary>
    /// A List is serialized with its whole backing array and a separate size. Five added devices
    /// grow the array to eight slots, so three null slots follow the real ones and must not be read
    /// as devices; one device leaves three spare slots, and zero gives an empty array.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_registry_written_by_BinaryFormatter_reads_as_its_devices(int count)
    {
        var devices = new List<UserDevice>();
        for (int i = 0; i < count; i++)
        {
            // The second device has a null deviceType, so the case of five also covers a null
            // string between filled ones.
            devices.Add(new UserDevice { deviceId = "id" + i, deviceType = i == 1 ? null : "Vitals", deviceName = "Vitals" + (i + 1) });
        }

        var read = N.DeviceRegistryFile.Read(new MemoryStream(Serialize(devices)));

        Assert.Equal(devices.Select(d => (d.deviceId, d.deviceType, d.deviceName)), read.Select(d => (d.deviceId, d.deviceType, d.deviceName)));
    }

    /// <summary>
    /// The cast to the mirror's list succeeds only if the writer's type and library names resolve
    /// to the mirror types.
    /// </summary>
    [Fact]
    public void A_registry_written_by_our_writer_deserialises_with_BinaryFormatter()
    {
        var devices = new List<N.UserDevice> { new() { deviceId = "a", deviceType = "PC", deviceName = "PC1" }, new() { deviceId = "b", deviceType = "Remote", deviceName = "PC1" } };
        using var stream = new MemoryStream(N.DeviceRegistryFile.ToBytes(devices, Library));

        var mirror = (List<UserDevice>)new BinaryFormatter().Deserialize(stream);

        Assert.Equal(devices.Select(d => (d.deviceId, d.deviceType, d.deviceName)), mirror.Select(d => (d.deviceId, d.deviceType, d.deviceName)));
    }

    [Fact]
    public void A_property_list_that_the_formatter_wrote_once_for_several_states_reads_once_into_all_of_them()
    {
        // One list instance goes into the states of three notes, so the formatter can write it
        // once and refer back to it afterwards.
        var props = new List<EKG.EKGPropertyDefinition> { new() { Name = "HeartRate", Value = 120 }, new() { Name = "P", Value = -0.125 } };
        var patient = Guid.NewGuid();
        var result = MirrorSamples.EmptyLists();
        for (int i = 0; i < 3; i++)
        {
            result.notes!.Add(new Note
            {
                id = Guid.NewGuid(),
                eventType = "Clinical State",
                comment = "note " + i,
                taskIndex = -1,
                patientEventStates = new() { [patient] = MirrorSamples.State("Shock", StateType.TreatmentPoint, 130 + i, props) },
                activePatientId = patient,
            });
        }

        byte[] bytes = Serialize(result);
        var read = A.StudentResultReader.Read(new MemoryStream(bytes));

        // Comparing the bytes of both graphs covers their whole written content without a
        // field-by-field check. Identity is tested separately below, since equal content alone
        // would not prove that the list is shared.
        Assert.Equal(A.StudentResultWriter.ToBytes(MirrorToApp.Map(result), Library), A.StudentResultWriter.ToBytes(read, Library));
        var lists = read.notes!.Select(n => n.patientEventStates.Values.Single().ekgDefinition.Props).ToList();
        Assert.All(lists, l => Assert.Same(lists[0], l));
    }
}
