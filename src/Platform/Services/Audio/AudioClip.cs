namespace Platform.Services.Audio;

/// <summary>
/// A sound held in memory: 16-bit PCM frames, channels interleaved. Built-in clips are made in code; user files are
/// decoded into one (<see cref="OggClip"/>). The clip owns its samples; nobody changes them after it is made.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public short[] Samples { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>The exact length in seconds.</summary>
    public double Length => (double)FrameCount / SampleRate;
}
