namespace Platform.Services.Audio;

/// <summary>
/// A player of one clip at a time, with position and playing state. The time comes from the engine's clock, not
/// from the device, so with or without sound the position runs from 0 to the clip's length and playing ends there.
/// </summary>
public sealed class AudioPlayer
{
    private readonly AudioService _service;
    private IAudioVoice? _voice;
    private double _startedAt;
    private bool _playing;

    internal AudioPlayer(AudioService service) => _service = service;

    /// <summary>The clip that <see cref="Play"/> starts; setting another stops the one playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Stop();
            _clip = value;
        }
    }

    private AudioClip? _clip;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the clip's end.</summary>
    public bool isPlaying
    {
        get
        {
            if (!_playing) return false;
            if (_clip is null || Elapsed() >= _clip.Length) Release();
            return _playing;
        }
    }

    /// <summary>Seconds played, from 0 to the clip's length; 0 when stopped.</summary>
    public double time => isPlaying ? Math.Min(Elapsed(), _clip!.Length) : 0;

    /// <summary>Plays the clip from its beginning (again, when it plays already); nothing without a clip.</summary>
    public void Play()
    {
        if (_clip is null) return;
        Release();
        _startedAt = _service.Now;
        _playing = true;
        try
        {
            _voice = _service.Output.Start(_clip);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // The device refused the clip: the player keeps its time all the same, silently.
            Runtime.Debug.LogWarning($"The sound {_clip.Name} could not be played: {ex.Message}");
        }
    }

    public void Stop() => Release();

    private double Elapsed() => _service.Now - _startedAt;

    private void Release()
    {
        _playing = false;
        var voice = _voice;
        _voice = null;
        voice?.Stop();
    }
}
