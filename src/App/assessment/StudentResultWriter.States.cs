/*
 * Turns one patient state into nested records for the saved result. Snapshot calls StateRecord for
 * each dictionary entry, and StateRecord in turn embeds the records built by AuscultationsRecord
 * and EkgRecord. All of these are marked as value types and name the library held in _library.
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
    /// The quoted names are written as they stand, odd spellings included, so renaming a C# member
    /// must leave its string alone. They are plain names here, whereas NoteRecord wraps its own in
    /// BackingField. The stateType enum becomes a nested record whose single member, value__, holds
    /// its number as one byte.
    /// </summary>
    private NrbfClass StateRecord(StateData s) =>
        new NrbfClass("StateData", _library, isValueType: true)
            .Guid("id", s.id)
            .Class("stateType", new NrbfClass("StateType", _library, isValueType: true).Byte("value__", (byte)s.stateType))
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
        var record = new NrbfClass("Auscultations", _library, isValueType: true);
        string?[] points = a.ToArray();
        for (int i = 0; i < points.Length; i++)
        {
            // The array position alone picks the member name: index 0 gives "PointA", index 2
            // gives "PointC". Reordering what ToArray returns would therefore store values under
            // other names, and an index above 25 would run past "Z".
            record.String("Point" + (char)('A' + i), points[i]);
        }

        return record;
    }

    /// <summary>
    /// Props is written as a list with one value-type record per property, each holding a name and
    /// a double; the element type name is repeated in the list type, the list and each record, and
    /// must match in all three.
    /// </summary>
    private NrbfClass EkgRecord(EKGDefinition ekg) =>
        new NrbfClass("EKG.EKGDefinition", _library, isValueType: true)
            .String("Name", ekg.Name)
            .String("Description", ekg.Description)
            .String("Category", ekg.Category)
            .Double("Difficulty", ekg.Difficulty)
            .Class("Props", ListType("EKG.EKGPropertyDefinition", _library), null,
                ListOf(ekg.Props, "EKG.EKGPropertyDefinition", p => new NrbfClass("EKG.EKGPropertyDefinition", _library, isValueType: true)
                    .String("Name", p.Name)
                    .Double("Value", p.Value)));
}
