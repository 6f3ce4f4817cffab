/*
 * Builds the records for one StateData value and the values nested in it. Snapshot calls
 * StateRecord for each dictionary entry, and StateRecord calls the other methods here. GUID, state
 * type and EKG property records come from the writer's caches, while the state, auscultation and
 * EKG model records are made anew on each call. The member names must equal those in the reader's
 * tables.
 */
using App.Monitor;
using App.Scenarios;
using EKG;
using Platform.Serialization.Nrbf;
using static App.Assessment.StudentResultFormat;

namespace App.Assessment;

public sealed partial class StudentResultWriter
{
    /// <summary>
    /// Carries its namespace, unlike "StateData" or "Auscultations". The property record, the
    /// array's element type and the list's type name all use it, so they agree.
    /// </summary>
    private const string PropType = "EKG.EKGPropertyDefinition";

    /// <summary>
    /// PointA to PointL, the same twelve names as the reader's PointFields.
    /// </summary>
    private static readonly string[] PointNames = Enumerable.Range(0, 12).Select(i => "Point" + (char)('A' + i)).ToArray();

    /// <summary>
    /// The capacity of 34 equals the number of members added below; keep the two in step.
    /// </summary>
    private NrbfClass StateRecord(StateData s) =>
        new NrbfClass("StateData", _library, isValueType: true, capacity: 34)
            .Add("id", GuidType, GuidRecord(s.id))
            .Class("stateType", StateTypeRecord(s.stateType))
            .String("displayName", s.displayName)
            .String("Name", s.Name)
            .String("description", s.description)
            .String("parentId", s.parentId)
            .String("Parent", s.Parent)
            .Int32("Position", s.Position)
            .Boolean("BranchPoint", s.BranchPoint)
            .String("HeartSound", s.HeartSound)
            .String("LungSound", s.LungSound)
            .String("Skin", s.Skin)
            .String("EyesOverlay", s.EyesOverlay)
            .String("cardiacRhythm", s.cardiacRhythm)
            .String("respiratoryWaverform", s.respiratoryWaverform)
            .String("lungPressureWaveform", s.lungPressureWaveform)
            .String("ventAlarm", s.ventAlarm)
            .Single("PPLAT", s.PPLAT)
            .Single("MAP", s.MAP)
            .Int32("spo2Amp", s.spo2Amp)
            .Single("HR", s.HR)
            .Single("RR", s.RR)
            .Single("ETCo2", s.ETCo2)
            .Single("SaO2", s.SaO2)
            .Single("dBP", s.dBP)
            .Single("sBP", s.sBP)
            .Single("temp", s.temp)
            .String("transitionToId", s.transitionToId)
            .String("transitionState", s.transitionState)
            .Single("transitionTime", s.transitionTime)
            .Single("transitionEnterTime", s.transitionEnterTime)
            .Single("transitionExitTime", s.transitionExitTime)
            .Class("auscultations", AuscultationsRecord(s.auscultations))
            .Class("ekgDefinition", EkgRecord(s.ekgDefinition));

    private NrbfClass AuscultationsRecord(Auscultations a)
    {
        // Position decides the name, so element 0 is stored as PointA. The array may hold at most
        // twelve points, as a thirteenth would index past PointNames.
        string?[] points = a.ToArray();
        var record = new NrbfClass("Auscultations", _library, isValueType: true, capacity: points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            record.String(PointNames[i], points[i]);
        }

        return record;
    }

    /// <summary>
    /// A null Props is stored as null and an empty one as a list of size 0. The list record is new
    /// for each model, but the property records inside it are shared between models that hold the
    /// same list instance.
    /// </summary>
    private NrbfClass EkgRecord(EKGDefinition ekg) =>
        new NrbfClass("EKG.EKGDefinition", _library, isValueType: true, capacity: 5)
            .String("Name", ekg.Name)
            .String("Description", ekg.Description)
            .String("Category", ekg.Category)
            .Double("Difficulty", ekg.Difficulty)
            .Class("Props", _propListType, null, ekg.Props is null
                ? null
                : ListRecord(_propListType, NrbfArray.OfClass(PropType, _library, PropRecords(ekg.Props)), ekg.Props.Count));
}
