namespace EKGCore;

/// <summary>The names of the noise parameters that a noise profile writes.</summary>
internal static class NoiseVariableLookup
{
    public const string HighFreqValVar = "NoiseF";
    public const string LowFreqValVar = "NoiseFB";

    /// <summary>The interference amplitudes of the 18 reference leads.</summary>
    public static readonly IReadOnlyList<string> HighFreqVars =
    [
        "NoiseI", "NoiseII", "NoiseIII", "NoiseAVR", "NoiseAVL", "NoiseAVF",
        "NoiseV1", "NoiseV2", "NoiseV3", "NoiseV4", "NoiseV5", "NoiseV6",
        "NoiseV7", "NoiseV8", "NoiseV9", "NoiseV3R", "NoiseV4R", "NoiseV5R",
    ];

    /// <summary>The baseline wander amplitudes: the same names with "2" appended.</summary>
    public static readonly IReadOnlyList<string> LowFreqVars = HighFreqVars.Select(n => n + "2").ToArray();
}
