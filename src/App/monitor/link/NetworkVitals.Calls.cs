/*
 * Each method turns a typed call into a message: it hands its registered id and a writer for its
 * arguments to Send for a command or to Call for a call. The writers put down bare values, so they
 * must match, in type and order, the readers registered under the same ids in the static
 * constructor.
 */
namespace App.Monitor;

// The devices' commands (sent by devices and test devices on their own player object) and the tablet's calls.
public partial class NetworkVitals
{
    public void CmdShowShockPanel(Guid patientId) => Send(CmdShowShockPanelId, w => w.WriteGuid(patientId));
    public void CmdChargingPanel(Guid patientId) => Send(CmdChargingPanelId, w => w.WriteGuid(patientId));
    public void CmdPressedShock(Guid patientId) => Send(CmdPressedShockId, w => w.WriteGuid(patientId));

    /// <summary>
    /// The decision is written before the id because the registered reader takes ReadBool, then
    /// ReadGuid.
    /// </summary>
    public void RpcShockDecision(bool decision, Guid patientId) => Call(RpcShockDecisionId, w =>
    {
        w.WriteBool(decision);
        w.WriteGuid(patientId);
    });

    public void RpcSetPPLAT(int newPPLAT) => Call(RpcSetPPLATId, w => w.WriteInt(newPPLAT));
    public void RpcSetMAP(int newMAP) => Call(RpcSetMAPId, w => w.WriteInt(newMAP));
    public void RpcTriggerAlarm(int alarmID) => Call(RpcTriggerAlarmId, w => w.WriteInt(alarmID));
    public void RpcEKG12LoadTime(float loadTime) => Call(RpcEKG12LoadTimeId, w => w.WriteFloat(loadTime));
    public void RpcSetVitals(string? serverMsg) => Call(RpcSetVitalsId, w => w.WriteString(serverMsg));

    public void RpcSendWaveform(string? serverMsg, Guid patientId) => Call(RpcSendWaveformId, w =>
    {
        w.WriteString(serverMsg);
        w.WriteGuid(patientId);
    });

    public void RpcSendVentWaveform(int waveID) => Call(RpcSendVentWaveformId, w => w.WriteInt(waveID));
}
