using App.Scenarios;
using EKG;
using EKGCore;

namespace App.Monitor;

/// <summary>
/// What the instructor changed in the rhythm editor since the strip last showed a state: a preset picked (its
/// whole model), the sliders moved (their parameters' values) and the pulse set on the Heart Rate row. Applied to
/// another state, only these changes carry over; the rest of that state's model stays its own.
/// </summary>
public sealed class RhythmEdits
{
    private readonly Dictionary<string, double> _parameters = new(StringComparer.Ordinal);

    /// <summary>The preset picked, or none.</summary>
    public WaveDefinition? Preset { get; private set; }

    /// <summary>The pulse set on the Heart Rate row, or none.</summary>
    public double? Pulse { get; private set; }

    /// <summary>The parameters moved on the sliders, with their last values.</summary>
    public IReadOnlyDictionary<string, double> Parameters => _parameters;

    public bool IsEmpty => Preset is null && Pulse is null && _parameters.Count == 0;

    /// <summary>A picked preset replaces the model: what was moved before it is gone with the model it was moved on.</summary>
    public void Picked(WaveDefinition preset)
    {
        Preset = preset;
        Pulse = null;
        _parameters.Clear();
    }

    public void Moved(string parameter, double value)
    {
        if (parameter == PulseRate.Rate) Pulse = value;
        else _parameters[parameter] = value;
    }

    /// <summary>In short, for a notice: "Atrial Flutter, Qrs 150, heart rate 90".</summary>
    public string Summary()
    {
        var parts = new List<string>();
        if (Preset is { Name: { } name }) parts.Add(name);
        parts.AddRange(_parameters.Select(p => p.Key + " " + ValueFormat.General((float)p.Value)));
        if (Pulse is double pulse) parts.Add("heart rate " + ValueFormat.General((float)pulse));
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Applies the changes to <paramref name="target"/>'s model (the picked preset's model, else the target's own,
    /// with the moved parameters set); a picked preset of another family gives the state that family's wave and
    /// perfusion, and the pulse set, unless <paramref name="keepHeartRate"/>, becomes the state's heart rate.
    /// </summary>
    public void ApplyTo(ClassStateData target, bool keepHeartRate)
    {
        var model = Preset is { } preset ? new EKGDefinition(preset) : Copy(target.ekgDefinition);
        foreach (var (name, value) in _parameters)
        {
            int i = model.Props!.FindIndex(p => p.Name == name);
            if (i >= 0) model.Props[i] = new EKGPropertyDefinition(name, value);
            else model.Props.Add(new EKGPropertyDefinition(name, value));
        }
        target.ekgDefinition = model;
        if (Preset is { Name: { } picked })
        {
            var wave = CardiacRhythms.WaveFor(picked, target.cardiacRhythm);
            target.cardiacRhythm = wave.Value;
            target.spo2Amp = CardiacRhythms.Of(wave).Perfusing ? 100 : 0;
        }
        if (!keepHeartRate && Pulse is double pulse && CardiacRhythms.IsPerfusing(target.cardiacRhythm)) target.HR = (float)Math.Round(pulse);
    }

    private static EKGDefinition Copy(EKGDefinition model) => new(model.Name ?? Rhythms.NormalSinus.Name)
    {
        Description = model.Description ?? "",
        Category = model.Category ?? "",
        Difficulty = model.Difficulty,
        Props = model.Name is null ? new EKGDefinition(Rhythms.NormalSinus).Props : new List<EKGPropertyDefinition>(model.Props ?? []),
    };
}
