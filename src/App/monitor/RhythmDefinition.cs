using EKGCore;

namespace App.Monitor;

/// <summary>One slider of the rhythm editor: the parameter, its initial value and range, and the sliders that follow it.</summary>
public struct RhythmDefinition
{
    public string Name { get; set; }
    public double Value { get; set; }
    public double Min { get; set; }
    public double Max { get; set; }
    public WaveProperty waveProperty { get; set; }

    /// <summary>Sliders that follow this slider's value; may be absent.</summary>
    public List<RhythmDefinition>? SliderDependency;
}
