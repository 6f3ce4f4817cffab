namespace EKGCore;

/// <summary>
/// Noise settings that <see cref="Generator.UpdateNoise"/> installs. When <see cref="OverrideDefault"/>
/// is true the profile imposes its values on the 38 noise parameters (silence, time scales 55 and 203).
/// </summary>
public class NoiseProfile
{
    public NoiseProfile(bool overrideDefault) => OverrideDefault = overrideDefault;

    public double InterferenceValue { get; } = 0;

    public double BaselineValue { get; } = 0;

    public double InterferenceFrequency { get; } = 55;

    public double BaselineFrequency { get; } = 203;

    public double GlobalScale { get; } = 1;

    public double ScaledInterferenceValue => InterferenceValue * GlobalScale;

    public double ScaledBaselineValue => BaselineValue * GlobalScale;

    public IReadOnlyDictionary<string, double> LeadOverrides { get; } = new Dictionary<string, double>();

    public bool OverrideDefault { get; set; }
}
