using App.Scenarios;

namespace Vitals;

/// <summary>
/// Edits the instructor had not saved when the session moved the patient to another state: which fields changed
/// and their edited values, taken from the state they were made on, so they can be applied to the new state.
/// </summary>
public sealed class PendingEdits
{
    private readonly ClassStateData _edited;
    private readonly IReadOnlyList<VitalsFields.Field> _changed;

    internal PendingEdits(string fromState, ClassStateData edited, IReadOnlyList<VitalsFields.Field> changed)
    {
        FromState = fromState;
        _edited = edited;
        _changed = changed;
    }

    /// <summary>The name of the state the edits were made on.</summary>
    public string FromState { get; }

    /// <summary>The names of the edited fields, in the editor's order.</summary>
    public IReadOnlyList<string> Fields => _changed.Select(f => f.Name).ToList();

    /// <summary>The edited values in short, for the notice: "HR 150, RR 22, rhythm".</summary>
    public string Summary() => string.Join(", ", _changed.Select(Describe));

    /// <summary>Writes the edited fields, and only those, into <paramref name="target"/>.</summary>
    public void ApplyTo(ClassStateData target) => VitalsFields.CopyFields(_changed, _edited, target);

    private string Describe(VitalsFields.Field field) => field.Name switch
    {
        "ekgDefinition" => "EKG " + (_edited.ekgDefinition.Name ?? "model"),
        "cardiacRhythm" => "rhythm " + _edited.cardiacRhythm,
        "respiratoryWaverform" => "capnography " + _edited.respiratoryWaverform,
        "lungPressureWaveform" => "lung pressure " + _edited.lungPressureWaveform,
        "ventAlarm" => "alarm " + _edited.ventAlarm,
        "spo2Amp" => "perfusion",
        _ => field.Name + " " + App.Monitor.ValueFormat.General(MathF.Round(Convert.ToSingle(field.Read(_edited), System.Globalization.CultureInfo.InvariantCulture), 1)),
    };
}
