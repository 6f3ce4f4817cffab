namespace Platform.Services.Audio;

/// <summary>
/// The sound device: the Raylib one of a windowed run, or <see cref="SilentAudioOutput"/> for headless runs, tests
/// and machines without a sound card. It only makes sound; <see cref="AudioPlayer"/> keeps the time, so a player
/// behaves the same with and without a device. All calls come from the main thread.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when sound really comes out.</summary>
    bool HasDevice { get; }

    /// <summary>Starts playing the clip from its beginning; none when nothing can play it.</summary>
    IAudioVoice? Start(AudioClip clip);
}

/// <summary>One clip playing on the device.</summary>
public interface IAudioVoice
{
    void Stop();
}
