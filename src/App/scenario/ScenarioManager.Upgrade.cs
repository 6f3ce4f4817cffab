namespace App.Scenarios;

public partial class ScenarioManager
{
    /// <summary>
    /// Converts a scenario read from an older file, whose states were linked by name, to id links: timed
    /// transitions from "transitionState", branches from "Parent", and names cut at their first "_".
    /// Runs only when some state has no "TransitionTo" at all but a real "transitionState"; returns whether it ran.
    /// </summary>
    public static bool UpgradeScenario(ClassScenario scenario) => ScenarioUpgrade.Run(scenario);
}
