/*
 * Encodes and decodes the shared session, which nests a list of patient placements, each holding
 * one transform. List elements go through the registered PatientTransform pair, while the
 * transform is written inline by a direct call.
 */
using Platform.Net;

namespace App.Network;

public static partial class NetworkRecordCodec
{
    public static void WriteSharedSession(NetworkWriter writer, SharedSession value)
    {
        writer.WriteString(value.sharedAnchorId);
        writer.WriteList<PatientTransform>(value.patientPlacements);
    }

    public static SharedSession ReadSharedSession(NetworkReader reader) =>
        new(reader.ReadString(), reader.ReadList<PatientTransform>());

    /// <summary>
    /// The registered minimum is 14 bytes: 2 for the name, 4 for the float and 8 for the two lists
    /// of the transform.
    /// </summary>
    public static void WritePatientTransform(NetworkWriter writer, PatientTransform value)
    {
        writer.WriteString(value.patientName);
        writer.WriteFloat(value.situpValue);
        WriteTransformData(writer, value.patientTransformData);
    }

    public static PatientTransform ReadPatientTransform(NetworkReader reader) =>
        new(reader.ReadString(), reader.ReadFloat(), ReadTransformData(reader));

    public static void WriteTransformData(NetworkWriter writer, TransformData value)
    {
        writer.WriteList<float>(value.localPosition);
        writer.WriteList<float>(value.localRotation);
    }

    /// <summary>
    /// Position comes before rotation. The number of values in each is not checked here.
    /// </summary>
    public static TransformData ReadTransformData(NetworkReader reader) =>
        new(reader.ReadArray<float>(), reader.ReadArray<float>());
}
