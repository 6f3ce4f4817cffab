using App.Monitor;
using EKG;

namespace App.Scenarios;

/// <summary>
/// The network form of a clinical state: a value held per patient by the live session, sent to every device
/// and kept in log snapshots. Field order is the wire order. A leading "T-" never survives in
/// <see cref="displayName"/> or <see cref="Name"/>. A value with every field at its default is valid.
/// </summary>
[Serializable]
public readonly partial struct StateData
{
    public readonly Guid id;
    public readonly StateType stateType;
    public readonly string? displayName;
    public readonly string? Name;
    public readonly string? description;
    /// <summary>The branch point's id as 36-character lower-case text; all zeros for the main phase.</summary>
    public readonly string? parentId;
    public readonly string? Parent;
    public readonly int Position;
    public readonly bool BranchPoint;
    public readonly string? HeartSound;
    public readonly string? LungSound;
    public readonly string? Skin;
    public readonly string? EyesOverlay;
    public readonly string? cardiacRhythm;
    public readonly string? respiratoryWaverform;
    public readonly string? lungPressureWaveform;
    public readonly string? ventAlarm;
    public readonly float PPLAT;
    public readonly float MAP;
    public readonly int spo2Amp;
    public readonly float HR;
    public readonly float RR;
    public readonly float ETCo2;
    public readonly float SaO2;
    public readonly float dBP;
    public readonly float sBP;
    public readonly float temp;
    /// <summary>The next state's id as text; none or empty means no timed transition.</summary>
    public readonly string? transitionToId;
    public readonly string? transitionState;
    public readonly float transitionTime;
    public readonly float transitionEnterTime;
    public readonly float transitionExitTime;
    public readonly Auscultations auscultations;
    public readonly EKGDefinition ekgDefinition;

    /// <summary>
    /// True when <see cref="transitionToId"/> names a next state: it is neither absent, nor empty, nor the all-zero id
    /// that the transition editor's "None" stores.
    /// </summary>
    public bool HasTransitionTarget =>
        !string.IsNullOrEmpty(transitionToId) && !(Guid.TryParse(transitionToId, out var target) && target == Guid.Empty);

    /// <summary>The vitals as one text: HR, "+0+", spo2Amp, then "+" before each of SaO2, RR, temp, dBP, sBP and ETCo2.</summary>
    public string GetEmergencyVitals()
    {
        var f = Platform.Serialization.Invariant.Culture;
        return HR.ToString(f) + "+0+" + spo2Amp.ToString(f) + "+" + SaO2.ToString(f) + "+" + RR.ToString(f) + "+"
            + temp.ToString(f) + "+" + dBP.ToString(f) + "+" + sBP.ToString(f) + "+" + ETCo2.ToString(f);
    }

    private static string? CutPrefix(string? text) =>
        !string.IsNullOrEmpty(text) && text.StartsWith("T-", StringComparison.Ordinal) ? text[2..] : text;
}
