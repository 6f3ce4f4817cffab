using Platform.Runtime;

namespace App.Scenarios;

/// <summary>The name a phase is shown by: its title when it has one, else its object's name ("Phase 2").</summary>
public static class PhaseNames
{
    public static string Of(Branch phase) => string.IsNullOrWhiteSpace(phase.title) ? phase.gameObject.name : phase.title!;
}
