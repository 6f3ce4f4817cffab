using EKG;
using EKGCore;

namespace App.Monitor;

public partial class EKGManager
{
    // The intervals of the model or preset last loaded (or last set by hand), before any shortening for a fast rate.
    private readonly Dictionary<string, double> _resting = new(StringComparer.Ordinal);
    private List<EKGPropertyDefinition>? _shownProps;
    private string? _shownName;
    private double? _shownPulse;

    /// <summary>The pulse the strip beats at: its rhythm's ventricular complexes a minute (0 without a generator).</summary>
    public double HeartRate => generator is null ? 0 : PulseRate.Of(_access.Model.Values);

    /// <summary>
    /// Shows a state: its model, then, for a rhythm with a pulse (<paramref name="pulse"/> above 0), that pulse, so
    /// the strip beats at the rate the state's vitals show. A rhythm without a pulse keeps the model's own timing.
    /// Showing what is already shown changes nothing (the focus followers each show the focused state).
    /// </summary>
    public void ShowState(EKGDefinition model, double? pulse)
    {
        if (pulse is not > 0) pulse = null;
        if (ReferenceEquals(model.Props, _shownProps) && model.Name == _shownName && pulse == _shownPulse && generator is not null) return;
        // A model the strip runs already (the one a save took from it) goes on without a new trace.
        if (!Runs(model)) LoadEKGModel(model);
        if (pulse is double p) SetHeartRate(p);
        _shownProps = model.Props;
        _shownName = model.Name;
        _shownPulse = pulse;
    }

    /// <summary>
    /// Makes the rhythm beat at <paramref name="pulse"/>: the rate that gives that pulse, and for an atrially driven
    /// rhythm too fast for its intervals, the intervals shortened (given back when the rate comes down again).
    /// </summary>
    public void SetHeartRate(double pulse)
    {
        if (generator is null || !double.IsFinite(pulse)) return;
        ForgetShown();
        var changes = PulseRate.For(_access.Model.Values, _resting, pulse);
        var handles = new Dictionary<WaveProperty, double>();
        foreach (var (name, value) in changes)
        {
            if (!_access.Model.TryGet(name, out double current) || current != value) handles[new WaveProperty(name)] = value;
        }
        if (handles.Count == 0) return;
        Apply(handles);
        foreach (var (handle, value) in handles)
        {
            if (handle.UName == PulseRate.Rate) generateRythmWave?.ShowHeartRate(pulse);
            else generateRythmWave?.SetSliderValue(handle.UName, value);
        }
        SnapShot();
        ForceLineUpdate();
    }

    /// <summary>Whether the generator runs the model: its preset, and every value the model holds.</summary>
    private bool Runs(EKGDefinition model)
    {
        if (generator is null || model.Name is null || model.Props is null || model.Name != _access.Model.Displayed.Name) return false;
        foreach (var entry in model.Props)
        {
            if (entry.Name is not null && _access.Model.TryGet(entry.Name, out double value) && value != entry.Value) return false;
        }
        return true;
    }

    private void ForgetShown()
    {
        _shownProps = null;
        _shownName = null;
        _shownPulse = null;
    }

    private void Apply(Dictionary<WaveProperty, double> handles)
    {
        var copy = new Dictionary<WaveProperty, double>(handles);
        _access.Change(g => g.UpdateRhythm(copy), m =>
        {
            foreach (var (handle, value) in copy) m.Set(handle.UName, value);
        });
    }

    private void TakeResting()
    {
        _resting.Clear();
        foreach (string name in PulseRate.TimingNames)
        {
            if (_access.Model.TryGet(name, out double value)) _resting[name] = value;
        }
    }

    private void TakeResting(string name, double value)
    {
        if (PulseRate.TimingNames.Contains(name)) _resting[name] = value;
    }
}
