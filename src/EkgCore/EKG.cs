using EKGCore.Leads;
using EKGCore.WaveParts;

namespace EKGCore;

/// <summary>
/// The synthesis engine of one generator: the parameter set, the beat clock with the
/// parts being drawn, the lead layout, the noise profile and the per-lead noise tables.
/// </summary>
internal sealed partial class EKG
{
    private readonly RhythmProperties properties;
    internal EKGTimingGlobalStruct timingGlobals;
    private EKGLayout layout = null!;
    private NoiseProfile noiseProfile;
    private Dictionary<string, double> preNoiseValues;
    private double[] sample = [];

    public EKG(EKGLead[][] leadLayout)
        : this(leadLayout, SeededRandom.Create)
    {
    }

    public EKG(EKGLead[][] leadLayout, SeededRandomFactory randomFactory)
    {
        properties = new RhythmProperties(randomFactory);
        timingGlobals = new EKGTimingGlobalStruct(properties);
        UpdateLayout(leadLayout);
        preNoiseValues = copyPreNoiseValues();
        noiseProfile = NoiseSelector.Default;
        LoadValuesFromDictionary(preNoiseValues);
    }

    public RhythmProperties Properties => properties;

    internal EKGLayout Layout => layout;

    internal NoiseProfile NoiseProfile => noiseProfile;

    private void UpdateLayout(EKGLead[][] newLayout)
    {
        layout = new EKGLayout(properties, newLayout);
        timingGlobals.NoiseGeneratorInstance = new NoiseGenerator(properties.NseedProp, layout);
        sample = new double[layout.Leads.Count];
        _currentLeads = new LeadInfo[layout.Leads.Count];
        _waveProjections = new ProjectionMemo(layout.Leads.Count);
        _stProjections = new ProjectionMemo(layout.Leads.Count);
        _prProjections = new ProjectionMemo(layout.Leads.Count);
    }

    /// <summary>A snapshot of every parameter value, in the enumeration order of PropDict.</summary>
    public Dictionary<string, double> copyPreNoiseValues()
    {
        var values = new Dictionary<string, double>(properties.PropDict.Count, StringComparer.Ordinal);
        foreach (var (name, prop) in properties.PropDict)
        {
            values[name] = prop.Value;
        }

        return values;
    }

    /// <summary>
    /// Sets each named parameter (unknown names skipped), then applies the noise profile. The
    /// pre-noise snapshot takes the loaded values too, so a later change of noise profile keeps them.
    /// </summary>
    public void LoadValuesFromDictionary(Dictionary<string, double> values)
    {
        foreach (var (name, value) in values)
        {
            if (properties.PropDict.TryGetValue(name, out var prop))
            {
                prop.Value = value;
                preNoiseValues[name] = value;
            }
        }

        UpdateValuesFromNoisePreset();
    }

    /// <summary>Overlays a preset's entries on the set (unknown names skipped), then applies the noise profile.</summary>
    public void LoadValuesFromWaveDefinition(WaveDefinition def)
    {
        if (def.Props is not null)
        {
            foreach (var entry in def.Props)
            {
                if (entry.Name is not null && properties.PropDict.TryGetValue(entry.Name, out var prop))
                {
                    double value = entry.DefaultValue!.Value;
                    prop.Value = value;
                    preNoiseValues[entry.Name] = value;
                }
            }
        }

        UpdateValuesFromNoisePreset();
    }

    /// <summary>
    /// Installs a new noise profile: the parameters that the old profile imposed return to their
    /// pre-noise values, every other parameter keeps its current value, then the new profile applies.
    /// </summary>
    public void UpdateNoise(NoiseProfile newNoise)
    {
        ArgumentNullException.ThrowIfNull(newNoise);
        var imposed = ImposedNames(noiseProfile);
        var restore = new Dictionary<string, double>(properties.PropDict.Count, StringComparer.Ordinal);
        foreach (var (name, prop) in properties.PropDict)
        {
            restore[name] = imposed.Contains(name) ? preNoiseValues[name] : prop.Value;
        }

        noiseProfile = newNoise;
        LoadValuesFromDictionary(restore);
    }

    public void UpdateValuesFromNoisePreset()
    {
        if (!noiseProfile.OverrideDefault)
        {
            return;
        }

        foreach (string name in NoiseVariableLookup.HighFreqVars)
        {
            AttemptUpdateNoiseVal(name, noiseProfile.InterferenceValue * noiseProfile.GlobalScale);
        }

        foreach (string name in NoiseVariableLookup.LowFreqVars)
        {
            AttemptUpdateNoiseVal(name, noiseProfile.BaselineValue * noiseProfile.GlobalScale);
        }

        AttemptUpdateNoiseVal(NoiseVariableLookup.HighFreqValVar, noiseProfile.InterferenceFrequency);
        AttemptUpdateNoiseVal(NoiseVariableLookup.LowFreqValVar, noiseProfile.BaselineFrequency);
        foreach (var (name, value) in noiseProfile.LeadOverrides)
        {
            if (properties.PropDict.ContainsKey(name))
            {
                AttemptUpdateNoiseVal(name, value);
            }
        }
    }

    /// <summary>The clamping setter of the noise profile.</summary>
    public void AttemptUpdateNoiseVal(string varName, double value)
    {
        if (!properties.PropDict.TryGetValue(varName, out var prop))
        {
            throw new InvalidOperationException(
                "The variable " + varName + " is not available on the wave definition, noise could not be applied");
        }

        prop.Value = value < prop.Min ? prop.Min : value > prop.Max ? prop.Max : value;
    }

    private HashSet<string> ImposedNames(NoiseProfile profile)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (profile.OverrideDefault)
        {
            names.UnionWith(NoiseVariableLookup.HighFreqVars);
            names.UnionWith(NoiseVariableLookup.LowFreqVars);
            names.Add(NoiseVariableLookup.HighFreqValVar);
            names.Add(NoiseVariableLookup.LowFreqValVar);
            names.UnionWith(profile.LeadOverrides.Keys.Where(properties.PropDict.ContainsKey));
        }

        return names;
    }
}
