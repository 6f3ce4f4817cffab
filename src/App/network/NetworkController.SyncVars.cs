using Platform.Net;

namespace App.Network;

public partial class NetworkController
{
    // Full state: all four variables in order. Change state: a u64 mask of the changed variables, then the value of
    // each variable whose bit is set, in the same order.
    protected override bool OnSerialize(NetworkWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WriteUInt(_networkStateID);
            writer.WriteUInt(_deviceTypeId);
            writer.WriteBool(_host);
            writer.WriteGuid(_activePatientId);
            return true;
        }
        ulong mask = syncVarDirtyBits;
        writer.WriteULong(mask);
        if ((mask & NetworkStateBit) != 0) writer.WriteUInt(_networkStateID);
        if ((mask & DeviceTypeBit) != 0) writer.WriteUInt(_deviceTypeId);
        if ((mask & HostBit) != 0) writer.WriteBool(_host);
        if ((mask & ActivePatientBit) != 0) writer.WriteGuid(_activePatientId);
        return (mask & (NetworkStateBit | DeviceTypeBit | HostBit | ActivePatientBit)) != 0;
    }

    protected override void OnDeserialize(NetworkReader reader, bool initialState)
    {
        ulong mask = initialState ? ulong.MaxValue : reader.ReadULong();
        // Read everything first, so a truncated message changes nothing.
        uint networkState = (mask & NetworkStateBit) != 0 ? reader.ReadUInt() : _networkStateID;
        uint deviceType = (mask & DeviceTypeBit) != 0 ? reader.ReadUInt() : _deviceTypeId;
        bool isHost = (mask & HostBit) != 0 ? reader.ReadBool() : _host;
        Guid activePatient = (mask & ActivePatientBit) != 0 ? reader.ReadGuid() : _activePatientId;

        _networkStateID = networkState;
        _host = isHost;
        uint oldDeviceType = _deviceTypeId;
        _deviceTypeId = deviceType;
        if (oldDeviceType != deviceType) HandleDeviceTypeChanged(oldDeviceType, deviceType);
        Guid oldActivePatient = _activePatientId;
        _activePatientId = activePatient;
        if (oldActivePatient != activePatient) HandleActivePatientID(oldActivePatient, activePatient);
    }
}
