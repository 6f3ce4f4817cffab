using System.Reflection;
using App.Monitor;
using Platform.Runtime;

namespace App.Tests.Fakes;

// The device side of the monitor link: its commands on the device's own object and the tablet's calls to every copy.
public sealed partial class FakeDevice
{
    private readonly List<(uint NetId, string Name, object?[] Args)> _vitalsCalls = new();

    /// <summary>The monitor-link calls every copy received, with the object they came on.</summary>
    public IReadOnlyList<(uint NetId, string Name, object?[] Args)> VitalsCalls => _vitalsCalls;

    public NetworkVitals? OwnVitals => Client.localPlayer?.gameObject.GetComponent<NetworkVitals>();

    /// <summary>Sends a command of <see cref="NetworkVitals"/> by name on the device's own player object.</summary>
    public void SendVitals(string command, params object?[] args)
    {
        var own = OwnVitals ?? throw new InvalidOperationException("The device has no player object yet.");
        var method = typeof(NetworkVitals).GetMethod(command, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new ArgumentException($"NetworkVitals has no command {command}.");
        method.Invoke(own, args);
    }

    private void MirrorVitals(SceneObject copy, uint netId)
    {
        var vitals = copy.GetComponent<NetworkVitals>();
        if (vitals is null) return;
        vitals.CallReceived += (_, name, args) =>
        {
            _vitalsCalls.Add((netId, name, args));
            Record($"{netId} {name}({string.Join(", ", args.Select(Describe))})");
        };
    }
}
