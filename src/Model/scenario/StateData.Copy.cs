/*
 * Derives a changed state from an existing one, since the readonly fields rule out editing in
 * place. Each optional argument defaults to null, which means "keep the source's value", so
 * callers name just what they change. It follows that null can't clear a field, while zero, false
 * and the empty string count as given and do replace. The parameters share the fields' names, so
 * "this." marks the field being set.
 */
using App.Monitor;
using EKG;

namespace App.Scenarios;

public readonly partial struct StateData
{
    /// <summary>
    /// A copy of <paramref name="source"/> in which each given replacement takes the place of its field;
    /// <paramref name="stateType"/> is always taken. The "T-" cut applies to the resulting names.
    /// </summary>
    public StateData(StateData source, StateType stateType, Guid? id = null, string? displayName = null,
        string? Name = null, string? description = null, string? parentId = null, string? Parent = null,
        int? Position = null, bool? BranchPoint = null, string? HeartSound = null, string? LungSound = null,
        string? Skin = null, string? EyesOverlay = null, string? cardiacRhythm = null,
        string? respiratoryWaverform = null, string? lungPressureWaveform = null, string? ventAlarm = null,
        float? PPLAT = null, float? MAP = null, int? spo2Amp = null, float? HR = null, float? RR = null,
        float? ETCo2 = null, float? SaO2 = null, float? dBP = null, float? sBP = null, float? temp = null,
        string? transitionToId = null, string? transitionState = null, float? transitionTime = null,
        float? transitionEnterTime = null, float? transitionExitTime = null, Auscultations? auscultations = null,
        EKGDefinition? ekgDefinition = null)
    {
        // Unlike the full constructor, no new id is drawn: the copy keeps the source's identity,
        // and links by id still match it, unless the caller passes another.
        this.id = id ?? source.id;
        // Has no "keep" value, so a caller that wants the old type must pass source.stateType.
        this.stateType = stateType;
        // Set before displayName, which may fall back on it.
        this.Name = CutPrefix(Name ?? source.Name);
        // A new Name alone does not rename the display: with source "Shock"/"Shock" and Name
        // "T-Rest", Name becomes "Rest" and displayName stays "Shock". The new name is used only
        // when the source has no display name either.
        this.displayName = CutPrefix(displayName ?? source.displayName ?? this.Name);
        this.description = description ?? source.description;
        this.parentId = parentId ?? source.parentId;
        this.Parent = Parent ?? source.Parent;
        this.Position = Position ?? source.Position;
        this.BranchPoint = BranchPoint ?? source.BranchPoint;
        this.HeartSound = HeartSound ?? source.HeartSound;
        this.LungSound = LungSound ?? source.LungSound;
        this.Skin = Skin ?? source.Skin;
        this.EyesOverlay = EyesOverlay ?? source.EyesOverlay;
        this.cardiacRhythm = cardiacRhythm ?? source.cardiacRhythm;
        this.respiratoryWaverform = respiratoryWaverform ?? source.respiratoryWaverform;
        this.lungPressureWaveform = lungPressureWaveform ?? source.lungPressureWaveform;
        this.ventAlarm = ventAlarm ?? source.ventAlarm;
        this.PPLAT = PPLAT ?? source.PPLAT;
        this.MAP = MAP ?? source.MAP;
        this.spo2Amp = spo2Amp ?? source.spo2Amp;
        this.HR = HR ?? source.HR;
        this.RR = RR ?? source.RR;
        this.ETCo2 = ETCo2 ?? source.ETCo2;
        this.SaO2 = SaO2 ?? source.SaO2;
        this.dBP = dBP ?? source.dBP;
        this.sBP = sBP ?? source.sBP;
        this.temp = temp ?? source.temp;
        // To remove a timed transition pass an empty string, as null would keep the old link.
        this.transitionToId = transitionToId ?? source.transitionToId;
        this.transitionState = transitionState ?? source.transitionState;
        this.transitionTime = transitionTime ?? source.transitionTime;
        this.transitionEnterTime = transitionEnterTime ?? source.transitionEnterTime;
        this.transitionExitTime = transitionExitTime ?? source.transitionExitTime;
        this.auscultations = auscultations ?? source.auscultations;
        this.ekgDefinition = ekgDefinition ?? source.ekgDefinition;
    }
}
