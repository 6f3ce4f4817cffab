using EKG;
using EKGCore;
using Platform.Runtime;

namespace App.Monitor;

public partial class EKGManager
{
    public EKGDefinition EKGModel
    {
        get => GetEKGModel();
        set => LoadEKGModel(value);
    }

    /// <summary>The generator's displayed preset with all its current parameter values; a blank model without one.</summary>
    public EKGDefinition GetEKGModel() => generator is null ? default : _access.Model.ToDefinition();

    /// <summary>Replaces the generator by one on the standard 12-lead layout with the model loaded (Normal Sinus for a model without a name).</summary>
    public void LoadEKGModel(EKGDefinition model)
    {
        ForgetShown();
        if (model.Name is not null)
        {
            _access.Replace(new Generator(EKGCore.Leads.EKGLayoutPresets.Layout_12Lead, model.Export()));
            var map = new Dictionary<WaveProperty, double>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in model.Props ?? [])
            {
                if (entry.Name is not null && seen.Add(entry.Name)) map[new WaveProperty(entry.Name)] = entry.Value;
            }
            UpdateRhythms(map);
        }
        else
        {
            _access.Replace(new Generator());
        }
        TakeResting();
        SnapShot();
        ForceLineUpdate();
    }

    public void UpdateRhythms(Dictionary<WaveProperty, double> properties)
    {
        if (generator is null) return;
        ForgetShown();
        Apply(properties);
        foreach (var (handle, value) in properties) TakeResting(handle.UName, value);
        generateRythmWave?.SetSliderValue(GetEKGModel());
        SnapShot();
        ForceLineUpdate();
    }

    public void UpdateRhythms(WaveProperty property, double value)
    {
        if (generator is null) return;
        ForgetShown();
        string name = property.UName;
        _access.Change(g => g.UpdateRhythm(new WaveProperty(name), value), m => m.Set(name, value));
        TakeResting(name, value);
        generateRythmWave?.SetSliderValue(name, value);
        SnapShot();
        ForceLineUpdate();
    }

    /// <summary>Loads a preset into the running generator (its layout stays); Normal Sinus when the preset fails.</summary>
    public void UpdateRhythms(RhythmKind kind) => LoadPreset(kind.mode);

    /// <summary>Loads the preset of <paramref name="mode"/> into the running generator; Normal Sinus when it fails.</summary>
    public void LoadPreset(RhythmMode mode)
    {
        if (generator is null) return;
        WaveDefinition preset;
        try
        {
            preset = Rhythm.GetValue(mode);
        }
        catch (Exception ex)
        {
            Debug.LogError(string.Format("Unable to load {0} - Loading default normal sinus instead! {1}", mode, ex.Message));
            preset = Rhythms.NormalSinus;
        }
        ForgetShown();
        _access.Change(g => g.UpdateRhythm(preset), m => m.Load(preset));
        TakeResting();
        generateRythmWave?.SetSliderValue(GetEKGModel());
        SnapShot();
        ForceLineUpdate();
    }
}
