using Platform.Net;

namespace App.Network;

/// <summary>
/// The four synchronised variables of a <see cref="NetworkController"/> and their wire form. Full state: all four
/// in order. Change state: a u64 mask of the changed variables, then the value of each variable whose bit is set,
/// in the same order. A value type, so a cloned controller gets its own copy.
/// </summary>
internal struct ControllerSyncVars
{
    public const ulong NetworkStateBit = 1;
    public const ulong DeviceTypeBit = 2;
    public const ulong HostBit = 4;
    public const ulong ActivePatientBit = 8;
    private const ulong AllBits = NetworkStateBit | DeviceTypeBit | HostBit | ActivePatientBit;

    public uint NetworkStateId;
    public uint DeviceTypeId;
    public bool Host;
    public Guid ActivePatientId;

    /// <summary>Writes every variable, or the mask and the variables of <paramref name="dirtyBits"/>; true when anything was written.</summary>
    public readonly bool Write(NetworkWriter writer, bool initialState, ulong dirtyBits)
    {
        if (initialState)
        {
            writer.WriteUInt(NetworkStateId);
            writer.WriteUInt(DeviceTypeId);
            writer.WriteBool(Host);
            writer.WriteGuid(ActivePatientId);
            return true;
        }
        writer.WriteULong(dirtyBits);
        if ((dirtyBits & NetworkStateBit) != 0) writer.WriteUInt(NetworkStateId);
        if ((dirtyBits & DeviceTypeBit) != 0) writer.WriteUInt(DeviceTypeId);
        if ((dirtyBits & HostBit) != 0) writer.WriteBool(Host);
        if ((dirtyBits & ActivePatientBit) != 0) writer.WriteGuid(ActivePatientId);
        return (dirtyBits & AllBits) != 0;
    }

    /// <summary>
    /// Reads what <see cref="Write"/> wrote. Everything is read first, so a truncated message changes nothing; then
    /// the values are stored in order, each hooked one running its hook (old, new) right after it changed.
    /// </summary>
    public void Read(NetworkReader reader, bool initialState, Action<uint, uint> deviceTypeChanged, Action<Guid, Guid> activePatientChanged)
    {
        ulong mask = initialState ? ulong.MaxValue : reader.ReadULong();
        uint networkState = (mask & NetworkStateBit) != 0 ? reader.ReadUInt() : NetworkStateId;
        uint deviceType = (mask & DeviceTypeBit) != 0 ? reader.ReadUInt() : DeviceTypeId;
        bool isHost = (mask & HostBit) != 0 ? reader.ReadBool() : Host;
        Guid activePatient = (mask & ActivePatientBit) != 0 ? reader.ReadGuid() : ActivePatientId;

        NetworkStateId = networkState;
        Host = isHost;
        uint oldDeviceType = DeviceTypeId;
        DeviceTypeId = deviceType;
        if (oldDeviceType != deviceType) deviceTypeChanged(oldDeviceType, deviceType);
        Guid oldActivePatient = ActivePatientId;
        ActivePatientId = activePatient;
        if (oldActivePatient != activePatient) activePatientChanged(oldActivePatient, activePatient);
    }
}
