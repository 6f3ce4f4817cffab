/*
 * Ties each command and call name to the code that decodes and runs it on the receiving side. The
 * static constructor fills the ids that the sending methods use, and EnsureRegistered runs it for
 * a process that may receive a message before it touches the class. A command goes through
 * RunCommand to its UserCode method, while a call goes through ReceiveCall to the CallReceived
 * event.
 */
using Platform.Net;
using Platform.Runtime;

namespace App.Monitor;

public partial class NetworkVitals
{
    internal static readonly int CmdShowShockPanelId;
    internal static readonly int CmdChargingPanelId;
    internal static readonly int CmdPressedShockId;

    internal static readonly int RpcShockDecisionId;
    internal static readonly int RpcSetPPLATId;
    internal static readonly int RpcSetMAPId;
    internal static readonly int RpcTriggerAlarmId;
    internal static readonly int RpcEKG12LoadTimeId;
    internal static readonly int RpcSetVitalsId;
    internal static readonly int RpcSendWaveformId;
    internal static readonly int RpcSendVentWaveformId;

    // Registration order is the protocol's; every argument is read before any handler runs.
    static NetworkVitals()
    {
        // The Guid is read into a local first, so the reader has moved past the argument even when
        // RunCommand then refuses to run the body.
        CmdShowShockPanelId = Command(nameof(CmdShowShockPanel), (c, r, _) =>
        {
            var patientId = r.ReadGuid();
            c.RunCommand(nameof(CmdShowShockPanel), () => c.UserCode_CmdShowShockPanel(patientId));
        });
        CmdChargingPanelId = Command(nameof(CmdChargingPanel), (c, r, _) =>
        {
            var patientId = r.ReadGuid();
            c.RunCommand(nameof(CmdChargingPanel), () => c.UserCode_CmdChargingPanel(patientId));
        });
        CmdPressedShockId = Command(nameof(CmdPressedShock), (c, r, _) =>
        {
            var patientId = r.ReadGuid();
            c.RunCommand(nameof(CmdPressedShock), () => c.UserCode_CmdPressedShock(patientId));
        });

        // The array keeps the wire order, and listeners pick arguments by position:
        // RpcShockDecision(true, id) reaches them as [true, id].
        RpcShockDecisionId = Rpc(nameof(RpcShockDecision), r => [r.ReadBool(), r.ReadGuid()]);
        RpcSetPPLATId = Rpc(nameof(RpcSetPPLAT), r => [r.ReadInt()]);
        RpcSetMAPId = Rpc(nameof(RpcSetMAP), r => [r.ReadInt()]);
        RpcTriggerAlarmId = Rpc(nameof(RpcTriggerAlarm), r => [r.ReadInt()]);
        RpcEKG12LoadTimeId = Rpc(nameof(RpcEKG12LoadTime), r => [r.ReadFloat()]);
        RpcSetVitalsId = Rpc(nameof(RpcSetVitals), r => [r.ReadString()]);
        RpcSendWaveformId = Rpc(nameof(RpcSendWaveform), r => [r.ReadString(), r.ReadGuid()]);
        RpcSendVentWaveformId = Rpc(nameof(RpcSendVentWaveform), r => [r.ReadInt()]);
    }

    /// <summary>Forces the class's registration of its commands and calls.</summary>
    public static void EnsureRegistered() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(NetworkVitals).TypeHandle);

    private static int Command(string name, Action<NetworkVitals, NetworkReader, NetworkConnection> handler) =>
        RemoteCalls.RegisterCommand(name, handler, requiresAuthority: true);

    /// <summary>
    /// readArguments runs before ReceiveCall is entered, so a malformed payload fails before any
    /// listener is told.
    /// </summary>
    private static int Rpc(string name, Func<NetworkReader, object?[]> readArguments) =>
        RemoteCalls.RegisterRpc<NetworkVitals>(name, (c, r) => c.ReceiveCall(name, readArguments(r)));

    /// <summary>
    /// Runs the body only on a server copy of the object; elsewhere the command is logged and
    /// dropped, with no exception for the caller.
    /// </summary>
    private void RunCommand(string name, Action body)
    {
        if (!isServer)
        {
            Debug.LogError("Command " + name + " called on client.");
            return;
        }
        body();
    }

    // On the tablet, which is a client of its own session too, a call does nothing beyond being seen.
    private void ReceiveCall(string name, object?[] arguments)
    {
        if (!isClient)
        {
            Debug.LogError("RPC " + name + " called on server.");
            return;
        }
        // With no listener attached the arguments are dropped without a log line.
        CallReceived?.Invoke(this, name, arguments);
    }
}
