using Platform.Runtime;
using Platform.Services.Audio;

namespace App.Monitor;

// The user's own sound files: decoded on the worker pool, so a long file never holds up a frame, and kept decoded
// while the file stays as it is.
public partial class AuscilationManager
{
    private readonly Dictionary<string, (DateTime Written, long Size, AudioClip Clip)> _decoded = new(StringComparer.Ordinal);
    private int _loadGeneration;

    /// <summary>True while a user file is being decoded for the preview.</summary>
    public bool IsLoading { get; private set; }

    // A newer pick (or the panel's reset) makes any decoding under way irrelevant.
    private void Supersede()
    {
        _loadGeneration++;
        IsLoading = false;
    }

    private void PlayUserFile(string folder, string name)
    {
        string path = Path.Combine(folder, name + ".ogg");
        var file = new FileInfo(path);
        if (!file.Exists) return;
        Supersede();
        int generation = _loadGeneration;
        if (_decoded.TryGetValue(path, out var known) && known.Written == file.LastWriteTimeUtc && known.Size == file.Length)
        {
            Loaded(known.Clip);
            return;
        }
        IsLoading = true;
        Engine.Workers.Run(() => OggClip.Load(path), clip =>
        {
            _decoded[path] = (file.LastWriteTimeUtc, file.Length, clip);
            if (generation != _loadGeneration || IsDestroyed) return;
            IsLoading = false;
            Loaded(clip);
        }, ex =>
        {
            if (generation == _loadGeneration) IsLoading = false;
            Debug.LogWarning($"The sound file {path} could not be played: {ex.Message}");
        });

        void Loaded(AudioClip clip)
        {
            if (!isActiveAndEnabled) return;
            Player.clip = clip;
            StartPreview(clip);
        }
    }
}
