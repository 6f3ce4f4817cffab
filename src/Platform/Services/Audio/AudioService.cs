using Platform.Runtime;

namespace Platform.Services.Audio;

/// <summary>
/// The audio of one engine: its sound device (silent until the program sets a real one), its built-in clips by name
/// and the players made from it.
/// </summary>
public sealed class AudioService
{
    private static readonly EngineLocal<AudioService> PerEngine = new(() => new AudioService());

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AudioClip> _ordered = new();
    private IAudioOutput _output = new SilentAudioOutput();
    private Engine? _engine;

    public static AudioService For(Engine engine)
    {
        var service = PerEngine.For(engine);
        service._engine ??= engine;
        return service;
    }

    /// <summary>The current engine's audio.</summary>
    public static AudioService Current => For(Engine.Current);

    /// <summary>The device; replacing it disposes the previous one.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output)) return;
            var old = _output;
            _output = value;
            old.Dispose();
        }
    }

    /// <summary>Seconds of the clock that players keep their time by: the engine's unscaled time.</summary>
    public double Now => _engine?.Time.unscaledTime ?? 0;

    /// <summary>The built-in clips, in the order they were added.</summary>
    public IReadOnlyList<AudioClip> Clips => _ordered;

    /// <summary>Adds built-in clips; a clip with the name of one already there (whatever the case) replaces it.</summary>
    public void AddClips(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            if (_clips.TryGetValue(clip.Name, out var old)) _ordered.Remove(old);
            _clips[clip.Name] = clip;
            _ordered.Add(clip);
        }
    }

    /// <summary>The built-in clip of that name, ignoring case; none when there is none.</summary>
    public AudioClip? FindClip(string? name) => name is not null && _clips.TryGetValue(name, out var clip) ? clip : null;

    public AudioPlayer CreatePlayer() => new(this);
}
