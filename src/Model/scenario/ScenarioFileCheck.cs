using System.Globalization;

namespace App.Scenarios;

/// <summary>
/// The check of a scenario read from a file, before anything takes it: the serialiser reads an element marked
/// xsi:nil as no object at all, so a document's list of patients or states can hold an entry that is not there.
/// (A nil list itself reads as an empty one.)
/// </summary>
public static class ScenarioFileCheck
{
    /// <exception cref="XmlFileException">The document holds a patient or a state as nil.</exception>
    public static void Validate(ClassScenario scenario, string filePath)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        if (Problem(scenario) is string problem) throw new XmlFileException(filePath, problem);
    }

    /// <summary>What is missing from the scenario, or null when every patient and state is there.</summary>
    public static string? Problem(ClassScenario scenario)
    {
        for (int p = 0; p < scenario.patients.Count; p++)
        {
            var patient = scenario.patients[p];
            string which = "patient " + (p + 1).ToString(CultureInfo.InvariantCulture);
            if (patient is null) return which + " is nil.";
            int s = patient.states.FindIndex(state => state is null);
            if (s >= 0) return "state " + (s + 1).ToString(CultureInfo.InvariantCulture) + " of " + which + " is nil.";
        }
        return null;
    }
}
