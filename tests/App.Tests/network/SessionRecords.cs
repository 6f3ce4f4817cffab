/*
 * Makes states, patients and scenarios with filler values, so that a test spells out only what
 * matters to it; each State call gives a new id, even for a repeated name.
 */
using App.Scenarios;

namespace App.Tests.Network;

/// <summary>Small builders of session records for the tests.</summary>
internal static class SessionRecords
{
    /// <summary>
    /// transitionText wins over transitionTo, so a test can supply a target that is no valid id;
    /// with neither, the target is null.
    /// </summary>
    public static StateData State(string name, Guid? transitionTo = null, float transitionTime = 0, string? transitionText = null) =>
        new(default, StateType.Normal, id: Guid.NewGuid(), Name: name, displayName: name,
            transitionToId: transitionText ?? transitionTo?.ToString(), transitionTime: transitionTime, HR: 60);

    public static StateData To(this StateData state, StateData target, float seconds) =>
        new(state, state.stateType, transitionToId: target.id.ToString(), transitionTime: seconds);

    public static StateContainer Patient(string name, params StateData[] states) =>
        new(Guid.NewGuid(), name, "Wht_Male_Body", "4-Civ1", states.ToList());

    public static Scenario Scenario(params StateContainer[] patients) => new("Scenario", "A test", "None", patients.ToList());
}
