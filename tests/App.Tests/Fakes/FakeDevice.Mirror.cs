/*
 * Builds the device's copies of the host's player objects and logs what happens to them. The
 * client calls BuildCopy as its spawn handler, which subscribes to dictionary changes and calls
 * before handing the copy back. Synchronised variables are compared instead: Poll runs
 * RecordVariableChanges after the client's update, and a line is logged when a copy's values
 * differ from those last seen.
 */
using App.Network;
using App.Scenarios;
using Platform.Net;
using Platform.Runtime;

namespace App.Tests.Fakes;

public sealed partial class FakeDevice
{
    private SceneObject BuildCopy(SpawnInfo info)
    {
        var copy = SessionPlayer.Create(_world, info.Name ?? "Player");
        var controller = copy.GetComponent<NetworkController>()!;
        uint netId = info.NetId;
        controller.patients.Callback += (op, key, patient) => Record($"{netId} patients {op} {key} {patient.patientName}");
        controller.patientActiveState.Callback += (op, key, state) => Record($"{netId} patientActiveState {op} {key} {state.Name}");
        controller.CallReceived += (_, name, args) =>
        {
            _calls.Add((name, args));
            Record($"{netId} {name}({string.Join(", ", args.Select(Describe))})");
        };
        MirrorVitals(copy, netId);
        return copy;
    }

    // The synchronised variables have no change report of their own here: each poll logs what differs from the last.
    private readonly Dictionary<uint, (uint NetworkState, uint DeviceType, bool Host, Guid ActivePatient)> _variables = new();

    private void RecordVariableChanges()
    {
        foreach (var (netId, identity) in Client.spawned)
        {
            var controller = identity.gameObject.GetComponent<NetworkController>();
            if (controller is null) continue;
            var now = (controller.networkStateID, controller.deviceTypeId, controller.host, controller.activePatientId);
            // A copy seen for the first time has no entry, so its starting values are logged too.
            // Several changes between two polls give one line with the final values, and a change
            // that was reverted in between gives none.
            if (_variables.TryGetValue(netId, out var seen) && seen == now) continue;
            _variables[netId] = now;
            Record($"{netId} variables networkStateID={now.networkStateID} deviceTypeId={now.deviceTypeId} host={now.host} activePatientId={now.activePatientId}");
        }
    }

    /// <summary>The copy of the object with that id.</summary>
    public NetworkController CopyOf(uint netId) => Client.spawned[netId].gameObject.GetComponent<NetworkController>()!;

    /// <summary>
    /// Strings must be matched before IEnumerable, or they would be listed character by character.
    /// An array of "a" and null becomes ["a", null].
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        System.Collections.IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Describe)) + "]",
        StateData s => "state " + s.Name,
        _ => value.ToString() ?? "",
    };
}
