namespace Platform.Services.Audio;

/// <summary>No sound device: nothing plays and nothing fails.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool HasDevice => false;

    public IAudioVoice? Start(AudioClip clip) => null;

    public void Dispose()
    {
    }
}
