using System.Formats.Nrbf;
using App.Monitor;
using App.Scenarios;
using EKG;

namespace App.Assessment;

public static partial class StudentResultReader
{
    private static StateData ReadState(ClassRecord s) =>
        new(ReadGuid(s.GetClassRecord("id")), ReadStateType(s.GetClassRecord("stateType")), s.GetString("Name"),
            s.GetString("description"), s.GetString("Parent"), s.GetString("parentId"), s.GetInt32("Position"),
            s.GetString("displayName"), s.GetBoolean("BranchPoint"), s.GetString("HeartSound"), s.GetString("LungSound"),
            s.GetString("Skin"), s.GetString("EyesOverlay"), s.GetString("cardiacRhythm"),
            s.GetString("respiratoryWaverform"), s.GetString("lungPressureWaveform"), s.GetString("ventAlarm"),
            s.GetSingle("PPLAT"), s.GetSingle("MAP"), s.GetInt32("spo2Amp"), s.GetSingle("HR"), s.GetSingle("RR"),
            s.GetSingle("ETCo2"), s.GetSingle("SaO2"), s.GetSingle("dBP"), s.GetSingle("sBP"), s.GetSingle("temp"),
            s.GetString("transitionToId"), s.GetString("transitionState"), s.GetSingle("transitionTime"),
            s.GetSingle("transitionEnterTime"), s.GetSingle("transitionExitTime"),
            ReadAuscultations(s.GetClassRecord("auscultations")), ReadEkg(s.GetClassRecord("ekgDefinition")));

    /// <summary>An enumeration value is an object of its class with the one member "value__".</summary>
    private static StateType ReadStateType(ClassRecord? record) =>
        (StateType)Convert.ToByte(Required(record, "StateType").GetRawValue("value__"),
            System.Globalization.CultureInfo.InvariantCulture);

    private static Auscultations ReadAuscultations(ClassRecord? record)
    {
        var a = Required(record, "Auscultations");
        return new Auscultations(a.GetString("PointA"), a.GetString("PointB"), a.GetString("PointC"),
            a.GetString("PointD"), a.GetString("PointE"), a.GetString("PointF"), a.GetString("PointG"),
            a.GetString("PointH"), a.GetString("PointI"), a.GetString("PointJ"), a.GetString("PointK"),
            a.GetString("PointL"));
    }

    private static EKGDefinition ReadEkg(ClassRecord? record)
    {
        var ekg = Required(record, "EKGDefinition");
        return new EKGDefinition
        {
            Name = ekg.GetString("Name"),
            Description = ekg.GetString("Description"),
            Category = ekg.GetString("Category"),
            Difficulty = ekg.GetDouble("Difficulty"),
            Props = ReadList(ekg.GetClassRecord("Props"),
                p => new EKGPropertyDefinition(p.GetString("Name"), p.GetDouble("Value"))),
        };
    }
}
