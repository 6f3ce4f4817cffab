using App.Scenarios;
using EKG;

namespace Vitals;

/// <summary>The part of a clinical state the vitals editor edits: waves, vitals and the EKG model.</summary>
internal static class VitalsFields
{
    /// <summary>One edited field: its name, its value for comparing, and its copy from one record to another.</summary>
    public sealed record Field(string Name, Func<ClassStateData, object?> Read, Action<ClassStateData, ClassStateData> CopyField);

    public static readonly IReadOnlyList<Field> All =
    [
        new("cardiacRhythm", r => r.cardiacRhythm, (f, t) => t.cardiacRhythm = f.cardiacRhythm),
        new("respiratoryWaverform", r => r.respiratoryWaverform, (f, t) => t.respiratoryWaverform = f.respiratoryWaverform),
        new("lungPressureWaveform", r => r.lungPressureWaveform, (f, t) => t.lungPressureWaveform = f.lungPressureWaveform),
        new("ventAlarm", r => r.ventAlarm, (f, t) => t.ventAlarm = f.ventAlarm),
        new("PPLAT", r => r.PPLAT, (f, t) => t.PPLAT = f.PPLAT),
        new("MAP", r => r.MAP, (f, t) => t.MAP = f.MAP),
        new("spo2Amp", r => r.spo2Amp, (f, t) => t.spo2Amp = f.spo2Amp),
        new("HR", r => r.HR, (f, t) => t.HR = f.HR),
        new("RR", r => r.RR, (f, t) => t.RR = f.RR),
        new("ETCo2", r => r.ETCo2, (f, t) => t.ETCo2 = f.ETCo2),
        new("SaO2", r => r.SaO2, (f, t) => t.SaO2 = f.SaO2),
        new("dBP", r => r.dBP, (f, t) => t.dBP = f.dBP),
        new("sBP", r => r.sBP, (f, t) => t.sBP = f.sBP),
        new("temp", r => r.temp, (f, t) => t.temp = f.temp),
        new("ekgDefinition", r => new ModelValue(r.ekgDefinition), (f, t) => t.ekgDefinition = f.ekgDefinition),
    ];

    public static void Copy(StateData from, ClassStateData to) => CopyFields(All, new ClassStateData(from), to);

    public static void CopyFields(IEnumerable<Field> fields, ClassStateData from, ClassStateData to)
    {
        foreach (var field in fields) field.CopyField(from, to);
    }

    /// <summary>The fields whose values differ between the two records.</summary>
    public static List<Field> Changed(ClassStateData before, ClassStateData now) =>
        All.Where(f => !Equals(f.Read(before), f.Read(now))).ToList();

    /// <summary>An EKG model compared by its preset's name and its entries, not by the list holding them.</summary>
    private readonly struct ModelValue(EKGDefinition model) : IEquatable<ModelValue>
    {
        private readonly EKGDefinition _model = model;

        public bool Equals(ModelValue other)
        {
            if (_model.Name != other._model.Name) return false;
            if (ReferenceEquals(_model.Props, other._model.Props)) return true;
            return (_model.Props ?? []).SequenceEqual(other._model.Props ?? []);
        }

        public override bool Equals(object? obj) => obj is ModelValue other && Equals(other);

        public override int GetHashCode() => _model.Name?.GetHashCode(StringComparison.Ordinal) ?? 0;
    }
}
