/*
 * Copies a clinical state between its editable file form and its network form, member by member,
 * in both directions. ClassStateContainer calls the constructor for each state it takes in and
 * ToStateData for each state it hands out. The parent id changes between text and GUID on the way,
 * and the auscultations go through their own class. A member missing from either direction is lost
 * on a round trip without any error.
 */
using App.Monitor;

namespace App.Scenarios;

public partial class ClassStateData
{
    /// <summary>A new state with the defaults (and a fresh id).</summary>
    public ClassStateData()
    {
    }

    /// <summary>The file form of a network-form state. Both forms then share the EKG property list.</summary>
    public ClassStateData(StateData stateData)
    {
        // Replaces the fresh id from the field initializer, so the copy keeps the identity that
        // parent and transition links refer to.
        id = stateData.id;
        stateType = stateData.stateType;
        displayName = stateData.displayName;
        Name = stateData.Name;
        description = stateData.description;
        // Missing or malformed text gives the empty GUID instead of an exception. ToStateData then
        // writes that as the 36-character zero GUID, so a null parent id does not come back as
        // null.
        parentId = Guid.TryParse(stateData.parentId, out var parent) ? parent : Guid.Empty;
        Parent = stateData.Parent;
        Position = stateData.Position;
        BranchPoint = stateData.BranchPoint;
        HeartSound = stateData.HeartSound;
        LungSound = stateData.LungSound;
        Skin = stateData.Skin;
        EyesOverlay = stateData.EyesOverlay;
        cardiacRhythm = stateData.cardiacRhythm;
        respiratoryWaverform = stateData.respiratoryWaverform;
        lungPressureWaveform = stateData.lungPressureWaveform;
        ventAlarm = stateData.ventAlarm;
        PPLAT = stateData.PPLAT;
        MAP = stateData.MAP;
        spo2Amp = stateData.spo2Amp;
        HR = stateData.HR;
        RR = stateData.RR;
        ETCo2 = stateData.ETCo2;
        SaO2 = stateData.SaO2;
        dBP = stateData.dBP;
        sBP = stateData.sBP;
        temp = stateData.temp;
        transitionToId = stateData.transitionToId;
        transitionState = stateData.transitionState;
        transitionTime = stateData.transitionTime;
        transitionEnterTime = stateData.transitionEnterTime;
        transitionExitTime = stateData.transitionExitTime;
        auscultations = new ClassAuscultations(stateData.auscultations);
        ekgDefinition = stateData.ekgDefinition;
    }

    /// <summary>The network form of this state. Both forms then share the EKG property list.</summary>
    public StateData ToStateData() => new(
        id, stateType, Name, description, Parent, parentId.ToString("D"), Position, displayName, BranchPoint,
        HeartSound, LungSound, Skin, EyesOverlay, cardiacRhythm, respiratoryWaverform, lungPressureWaveform, ventAlarm,
        PPLAT, MAP, spo2Amp, HR, RR, ETCo2, SaO2, dBP, sBP, temp, transitionToId, transitionState, transitionTime,
        transitionEnterTime, transitionExitTime, auscultations?.auscultations() ?? default, ekgDefinition);
}
