namespace App.Scenarios;

/// <summary>The upgrade of scenario files written by older versions, whose states were linked by name.</summary>
public static class ScenarioUpgrade
{
    /// <summary>
    /// Converts a scenario read from an older file, whose states were linked by name, to id links: timed
    /// transitions from "transitionState", branches from "Parent", and names cut at their first "_".
    /// Runs only when some state has no "TransitionTo" at all but a real "transitionState"; returns whether it ran.
    /// </summary>
    public static bool Run(ClassScenario scenario)
    {
        if (!NeedsUpgrade(scenario)) return false;
        foreach (var patient in scenario.patients)
        {
            if (patient.id == Guid.Empty) patient.id = Guid.NewGuid();
            var states = patient.states;

            // Ids first, so a link to a later state without an id gets that state's new id rather than the empty one.
            foreach (var state in states)
            {
                if (state.id == Guid.Empty) state.id = Guid.NewGuid();
            }

            foreach (var state in states)
            {
                if (string.IsNullOrEmpty(state.transitionState)) continue;
                var target = states.Find(s => string.Equals(s.Name, state.transitionState, StringComparison.Ordinal));
                state.transitionToId = target?.id.ToString("D");
            }

            foreach (var branchPoint in states)
            {
                if (!branchPoint.BranchPoint) continue;
                string? branchName = branchPoint.Name + "_Branch";
                foreach (var state in states)
                {
                    if (string.Equals(state.Parent, branchPoint.Name, StringComparison.Ordinal)
                        || string.Equals(state.Parent, branchName, StringComparison.Ordinal))
                        state.parentId = branchPoint.id;
                }
            }

            foreach (var state in states)
            {
                if (state.Name is null) continue;
                int underscore = state.Name.IndexOf('_');
                string cut = underscore >= 0 ? state.Name[..underscore] : state.Name;
                state.displayName = cut.StartsWith("T-", StringComparison.Ordinal) ? cut[2..] : cut;
                state.Name = cut;
            }
        }
        return true;
    }

    private static bool NeedsUpgrade(ClassScenario scenario) =>
        scenario.patients.Exists(p => p.states.Exists(s =>
            s.transitionToId is null && !string.IsNullOrEmpty(s.transitionState) && s.transitionState != "none"));
}
