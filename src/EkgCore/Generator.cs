using EKGCore.Leads;

namespace EKGCore;

/// <summary>
/// The public face of the EKG synthesis library: one engine on a lead layout, loaded
/// with a rhythm, sampled as one unbroken trace from request to request. One thread at a time.
/// </summary>
public class Generator
{
    private readonly EKG ekg;
    private WaveDefinition loadedDefinition;

    /// <summary>A generator on the layout (one array of leads per output row), parameters at their defaults.</summary>
    public Generator(EKGLead[][] layout)
        : this(layout, SeededRandom.Create)
    {
    }

    public Generator(EKGLead[][] layout, WaveDefinition rhythm)
        : this(layout)
    {
        UpdateRhythm(rhythm);
    }

    /// <summary>A generator on the standard 12-lead layout with <paramref name="rhythm"/> loaded.</summary>
    public Generator(WaveDefinition rhythm)
        : this(EKGLayoutPresets.Layout_12Lead, rhythm)
    {
    }

    /// <summary>A generator on the standard 12-lead layout with "Normal Sinus" loaded.</summary>
    public Generator()
        : this(EKGLayoutPresets.Layout_12Lead, Rhythms.NormalSinus)
    {
    }

    /// <summary>A generator whose two seeded random sources come from <paramref name="randomFactory"/>.</summary>
    public Generator(EKGLead[][] layout, SeededRandomFactory randomFactory)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(randomFactory);
        ekg = new EKG(layout, randomFactory);
    }

    /// <summary>The engine's live parameter set; writes through it bypass the noise profile.</summary>
    public RhythmProperties CurrentProperties => ekg.Properties;

    /// <summary>A copy of the preset last loaded through <see cref="UpdateRhythm(WaveDefinition)"/>.</summary>
    public WaveDefinition DisplayedWaveDefinition => loadedDefinition;

    internal EKG Engine => ekg;

    /// <summary>
    /// Ventricular complexes the trace has started so far (conducted, escape and premature; a paced beat that
    /// fails to capture is none): the beats a pulse would count.
    /// </summary>
    public long VentricularBeats => ekg.timingGlobals.VentricularBeats;

    /// <summary>Overlays the preset's entries on the parameters and remembers the preset.</summary>
    public void UpdateRhythm(WaveDefinition definition)
    {
        ekg.LoadValuesFromWaveDefinition(definition);
        loadedDefinition = definition;
    }

    /// <summary>Sets one parameter, unclamped; a name that is not a parameter changes nothing.</summary>
    public void UpdateRhythm(WaveProperty property, double value) =>
        UpdateRhythm(new Dictionary<WaveProperty, double> { [property] = value });

    /// <summary>Sets each named parameter, unclamped; two handles with the same name are an argument error.</summary>
    public void UpdateRhythm(Dictionary<WaveProperty, double> properties) =>
        ekg.LoadValuesFromDictionary(convertPropertiesToString(properties));

    /// <summary>Installs a noise profile without undoing the values loaded before it.</summary>
    public void UpdateNoise(NoiseProfile newNoise) => ekg.UpdateNoise(newNoise);

    /// <summary>
    /// The next <paramref name="duration_in_ms"/> of the trace, one array per layout row, sampled
    /// every <paramref name="interval_in_ms"/> (at least 0.1 ms).
    /// </summary>
    public double[][] GetVoltages(double duration_in_ms, double interval_in_ms) =>
        ekg.GetVoltages(duration_in_ms, interval_in_ms);

    private static Dictionary<string, double> convertPropertiesToString(Dictionary<WaveProperty, double> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        var values = new Dictionary<string, double>(properties.Count, StringComparer.Ordinal);
        foreach (var (handle, value) in properties)
        {
            values.Add(handle.UName, value);
        }

        return values;
    }
}
