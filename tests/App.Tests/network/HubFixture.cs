/*
 * Creates the hub singleton on an engine with a manual clock and records its static events and
 * logged errors for tests to inspect. The handlers are attached before the hub is created, so
 * events raised during its start are recorded too. Static events outlive the fixture, so each test
 * must dispose it, or its handlers would go on hearing later hubs.
 */
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.Network;

/// <summary>An engine on a stepped clock with a started hub, recording the hub's static events and the error log.</summary>
public sealed class HubFixture : IDisposable
{
    public Engine Engine { get; } = new(new ManualClock());
    public NetworkScenarioManager Hub { get; }
    public List<(ActionType action, Guid patient, string? state)> StateEvents { get; } = new();
    public List<(ActionType action, Guid patient)> PatientEvents { get; } = new();
    public List<string> Errors { get; } = new();
    public int ScenarioChanges { get; private set; }

    public HubFixture()
    {
        Debug.EchoToConsole = false;
        Debug.Logged += OnLogged;
        NetworkScenarioManager.OnPatientStateChanged += OnStateChanged;
        NetworkScenarioManager.OnPatientChanged += OnPatientChanged;
        NetworkScenarioManager.OnScenarioChanged += OnScenarioChanged;
        Hub = Singleton<NetworkScenarioManager>.Instance;
        // A step of zero lets the hub start without moving the clock.
        Engine.Step(0);
    }

    /// <summary>
    /// Null means that the patient has no active state, which a default StateData would hide.
    /// </summary>
    public StateData? Active(Guid patient) => Hub.PatientActiveState.TryGetValue(patient, out var s) ? s : null;

    /// <summary>
    /// Logged errors are kept, so Errors covers the fixture's whole life.
    /// </summary>
    public void ClearEvents()
    {
        StateEvents.Clear();
        PatientEvents.Clear();
        ScenarioChanges = 0;
    }

    private void OnStateChanged(ActionType action, Guid patient, StateData state) => StateEvents.Add((action, patient, state.Name));
    private void OnPatientChanged(ActionType action, Guid patient) => PatientEvents.Add((action, patient));
    private void OnScenarioChanged() => ScenarioChanges++;

    private void OnLogged(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Errors.Add(line);
    }

    public void Dispose()
    {
        // A test may have made another engine current, so this one is restored before its hub is
        // destroyed. The hub may already be gone, hence the check that follows.
        Engine.MakeCurrent();
        if (!Hub.IsDestroyed) Engine.DestroyImmediate(Hub.gameObject);
        NetworkScenarioManager.OnPatientStateChanged -= OnStateChanged;
        NetworkScenarioManager.OnPatientChanged -= OnPatientChanged;
        NetworkScenarioManager.OnScenarioChanged -= OnScenarioChanged;
        Debug.Logged -= OnLogged;
    }
}
