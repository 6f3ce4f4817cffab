namespace App.Scenarios;

/// <summary>The upgrade of scenario files written by older versions, whose states were linked by name.</summary>
public static class ScenarioUpgrade
{
    /// <summary>
    /// Converts a scenario read from an older file, whose states were linked by name, to id links: timed
    /// transitions from "transitionState", branches from "Parent", and names cut at their first "_".
    /// Runs only when some state has no "TransitionTo" at all but a real "transitionState"; returns whether it ran.
    /// Afterwards every state with a "transitionState" has a "TransitionTo" (empty when the name matched no state),
    /// so a scenario saved after the upgrade is not upgraded again.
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

            // A link by id is kept: it was made by an earlier pass (or written by this version), and the names it
            // was resolved from have been cut since. A name that matches no state gets the empty link, so the file
            // saved next holds "TransitionTo" for it and is not taken for an older file again.
            foreach (var state in states)
            {
                if (string.IsNullOrEmpty(state.transitionState) || state.transitionToId is not null) continue;
                var target = states.Find(s => string.Equals(s.Name, state.transitionState, StringComparison.Ordinal));
                state.transitionToId = target?.id.ToString("D") ?? "";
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
                if (state.Name is null)
                {
                    // Nothing to cut; the display name is rebuilt from the name all the same, so it is cleared.
                    state.displayName = null;
                    continue;
                }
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
