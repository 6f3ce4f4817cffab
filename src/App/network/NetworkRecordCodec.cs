using App.Monitor;
using App.Scenarios;
using EKG;
using Platform.Net;

namespace App.Network;

/// <summary>
/// Writers and readers of the session records, in the wire form the devices share: fields in declaration order,
/// inline, no markers, no padding. <see cref="Register"/> hands them to the networking layer at start-up.
/// </summary>
public static partial class NetworkRecordCodec
{
    /// <summary>Bytes of a clinical state with every string and list absent and every number 0.</summary>
    public const int MinStateDataBytes = 146;

    private static readonly object Gate = new();
    private static bool _registered;

    /// <summary>Registers every record's writer and reader; later calls do nothing.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            WireTypes.Register<StateType>(WriteStateType, ReadStateType, 1);
            WireTypes.Register<DeviceType>(WriteDeviceType, ReadDeviceType, 4);
            WireTypes.Register<Auscultations>(WriteAuscultations, ReadAuscultations, 12 * 2);
            WireTypes.Register<EKGPropertyDefinition>(WriteEKGPropertyDefinition, ReadEKGPropertyDefinition, 2 + 8);
            WireTypes.RegisterList<EKGPropertyDefinition>();
            WireTypes.Register<EKGDefinition>(WriteEKGDefinition, ReadEKGDefinition, 3 * 2 + 8 + 4);
            WireTypes.Register<StateData>(WriteStateData, ReadStateData, MinStateDataBytes);
            WireTypes.RegisterList<StateData>();
            WireTypes.Register<StateContainer>(WriteStateContainer, ReadStateContainer, 16 + 3 * 2 + 4);
            WireTypes.RegisterList<StateContainer>();
            WireTypes.Register<TransformData>(WriteTransformData, ReadTransformData, 4 + 4);
            WireTypes.Register<PatientTransform>(WritePatientTransform, ReadPatientTransform, 2 + 4 + 8);
            WireTypes.RegisterList<PatientTransform>();
            WireTypes.Register<SharedSession>(WriteSharedSession, ReadSharedSession, 2 + 4);
        }
    }

    public static void WriteStateType(NetworkWriter writer, StateType value) => writer.WriteByte((byte)value);

    public static StateType ReadStateType(NetworkReader reader) => (StateType)reader.ReadByte();

    public static void WriteDeviceType(NetworkWriter writer, DeviceType value) => writer.WriteInt((int)value);

    public static DeviceType ReadDeviceType(NetworkReader reader) => (DeviceType)reader.ReadInt();
}
