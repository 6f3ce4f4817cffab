namespace App.Monitor;

/// <summary>A labelled rhythm-editor slider.</summary>
public struct SliderDefinition
{
    public string DisplayName;
    public RhythmDefinition wavePropertyDefinition;
}
