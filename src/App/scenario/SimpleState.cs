using App.Assessment;

namespace App.Scenarios;

/// <summary>
/// A state of the legacy state graph. Reaching it writes a "Clinical State" note about the roster's focused patient
/// from the skin and sounds of its card. No code builds the graph, so none exists in the running system.
/// </summary>
public class SimpleState : CharacterState
{
    public string currentState = "";
    public PatientsManager? patientManager;

    /// <summary>The card of this state (the legacy graph found it by the state's name; here it is handed over).</summary>
    public State? card;

    public SimpleState(string animName, string stateName)
    {
        AnimName = animName;
        StateName = stateName;
        AnimNames.Add(animName);
    }

    public override void TransitToThisState(int transitionTime)
    {
        if (patientManager?.CurrentPatient is not { } patient || card?.Data is not { } data) return;
        string message = patient.patientName + ": " + StateName + ", Body Condition: " + data.Skin + ", Heart Sounds: "
            + Or(data.HeartSound) + ", Lung Sounds: " + Or(data.LungSound) + ", Animations: " + string.Join(" ", AnimNames);
        LogHandler.AddNote(LogStateChanged.NoteType, message, -1, patient.id);
    }

    private static string Or(string? sound) => string.IsNullOrEmpty(sound) || sound.Equals("none", StringComparison.OrdinalIgnoreCase) ? "not set" : sound;
}
