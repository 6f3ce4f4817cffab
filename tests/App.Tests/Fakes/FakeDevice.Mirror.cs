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
        controller.OnDeviceTypeChanged += (_, type) => Record($"{netId} deviceTypeId {type}");
        return copy;
    }

    /// <summary>The copy of the object with that id.</summary>
    public NetworkController CopyOf(uint netId) => Client.spawned[netId].gameObject.GetComponent<NetworkController>()!;

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        System.Collections.IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Describe)) + "]",
        StateData s => "state " + s.Name,
        _ => value.ToString() ?? "",
    };
}
