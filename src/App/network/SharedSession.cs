namespace App.Network;

/// <summary>A headset's spatial-anchor payload; the tablet only relays it.</summary>
[Serializable]
public struct SharedSession
{
    public string? sharedAnchorId;
    public List<PatientTransform>? patientPlacements;

    public SharedSession(string? sharedAnchorId, List<PatientTransform>? patientPlacements)
    {
        this.sharedAnchorId = sharedAnchorId;
        this.patientPlacements = patientPlacements;
    }
}
