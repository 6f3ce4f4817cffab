/*
 * Builds a clinical state from separate values. The shorter constructor passes a null id to the
 * full one, which does all the assignments, so a rule changed there holds for both. Only the id
 * and the two names are altered on the way in; every other argument is stored as passed, with no
 * range check or default. The fields are readonly, so a later change means building a new value.
 */
using App.Monitor;
using EKG;

namespace App.Scenarios;

public readonly partial struct StateData
{
    /// <summary>
    /// The full constructor (parameter order differs from field order). A null <paramref name="id"/> takes a new
    /// random id; an absent <paramref name="displayName"/> takes <paramref name="name"/>; a leading "T-" is cut from both.
    /// </summary>
    public StateData(Guid? id, StateType stateType, string? name, string? description, string? parent, string? parentId,
        int position, string? displayName, bool branchPoint, string? heartSound, string? lungSound, string? skin,
        string? eyesOverlay, string? cardiacRhythm, string? respiratoryWaverform, string? lungPressureWaveform,
        string? ventAlarm, float PPLAT, float MAP, int spo2Amp, float hr, float rr, float etco2, float sao2, float dbp,
        float sbp, float temp, string? transitionToId, string? transitionState, float transitionTime,
        float transitionEnterTime, float transitionExitTime, Auscultations auscultations, EKGDefinition ekgDefinition)
    {
        // Only null draws a new id; an all-zero Guid passed in is kept as it is.
        this.id = id ?? Guid.NewGuid();
        this.stateType = stateType;
        // The fallback is chosen before the cut: with no display name, "T-Shock" gives "Shock"
        // here and in Name. An empty display name is not null, so it stays empty and does not take
        // the name.
        this.displayName = CutPrefix(displayName ?? name);
        Name = CutPrefix(name);
        this.description = description;
        // The parameters run parent, then parentId, both strings, so swapped arguments would
        // compile and put a name where an id is expected.
        this.parentId = parentId;
        Parent = parent;
        Position = position;
        BranchPoint = branchPoint;
        HeartSound = heartSound;
        LungSound = lungSound;
        Skin = skin;
        EyesOverlay = eyesOverlay;
        this.cardiacRhythm = cardiacRhythm;
        this.respiratoryWaverform = respiratoryWaverform;
        this.lungPressureWaveform = lungPressureWaveform;
        this.ventAlarm = ventAlarm;
        this.PPLAT = PPLAT;
        this.MAP = MAP;
        this.spo2Amp = spo2Amp;
        HR = hr;
        RR = rr;
        ETCo2 = etco2;
        SaO2 = sao2;
        // Diastolic comes before systolic in the parameter list, and both are floats, so the
        // compiler won't catch a swap.
        dBP = dbp;
        sBP = sbp;
        this.temp = temp;
        // Kept as given, null included; HasTransitionTarget later decides whether it names a next
        // state.
        this.transitionToId = transitionToId;
        this.transitionState = transitionState;
        this.transitionTime = transitionTime;
        this.transitionEnterTime = transitionEnterTime;
        this.transitionExitTime = transitionExitTime;
        this.auscultations = auscultations;
        this.ekgDefinition = ekgDefinition;
    }

    /// <summary>The full constructor with a new random id.</summary>
    public StateData(StateType stateType, string? name, string? description, string? parent, string? parentId,
        int position, string? displayName, bool branchPoint, string? heartSound, string? lungSound, string? skin,
        string? eyesOverlay, string? cardiacRhythm, string? respiratoryWaverform, string? lungPressureWaveform,
        string? ventAlarm, float PPLAT, float MAP, int spo2Amp, float hr, float rr, float etco2, float sao2, float dbp,
        float sbp, float temp, string? transitionToId, string? transitionState, float transitionTime,
        float transitionEnterTime, float transitionExitTime, Auscultations auscultations, EKGDefinition ekgDefinition)
        : this(null, stateType, name, description, parent, parentId, position, displayName, branchPoint, heartSound,
            lungSound, skin, eyesOverlay, cardiacRhythm, respiratoryWaverform, lungPressureWaveform, ventAlarm, PPLAT,
            MAP, spo2Amp, hr, rr, etco2, sao2, dbp, sbp, temp, transitionToId, transitionState, transitionTime,
            transitionEnterTime, transitionExitTime, auscultations, ekgDefinition)
    {
    }
}
