using Platform.Runtime;
using Platform.Services.Audio;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// The sound device through Raylib's audio. When the machine has no device Raylib can open, it says so once and
/// stays silent (<see cref="IAudioOutput.HasDevice"/> false). Each clip is handed to the device once, when it
/// first plays, and kept until the output is disposed.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private bool _open;

    public RaylibAudioOutput()
    {
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        if (!_open) Debug.LogWarning("No sound device could be opened; sounds stay silent.");
    }

    public bool HasDevice => _open;

    public IAudioVoice? Start(AudioClip clip)
    {
        if (!_open) return null;
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            if (!Raylib.IsSoundValid(sound)) throw new InvalidOperationException("the device did not take the clip.");
            _sounds[clip] = sound;
        }
        Raylib.StopSound(sound);
        Raylib.PlaySound(sound);
        return new Voice(this, sound);
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // frames, whatever the binding calls it
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The device copies the samples into its own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    private sealed class Voice(RaylibAudioOutput output, Sound sound) : IAudioVoice
    {
        public void Stop()
        {
            if (output._open) Raylib.StopSound(sound);
        }
    }
}
