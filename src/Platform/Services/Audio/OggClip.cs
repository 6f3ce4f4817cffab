using NVorbis;

namespace Platform.Services.Audio;

/// <summary>Ogg Vorbis files decoded with the managed decoder: the whole clip, or only its length.</summary>
public static class OggClip
{
    /// <summary>The longest file decoded whole; a longer one is refused rather than filling memory.</summary>
    public const double MaxSeconds = 15 * 60;

    /// <summary>Decodes the file into a clip named after the file without its extension.</summary>
    /// <exception cref="InvalidDataException">The file is not a readable Ogg Vorbis stream (or is too long).</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static AudioClip Load(string path)
    {
        using var reader = Open(path);
        int channels = reader.Channels;
        if (channels is < 1 or > 2) throw new InvalidDataException($"{Path.GetFileName(path)} has {channels} channels; one or two are played.");
        double seconds = reader.TotalTime.TotalSeconds;
        if (!(seconds <= MaxSeconds)) throw new InvalidDataException($"{Path.GetFileName(path)} is longer than {MaxSeconds} s.");
        var samples = new List<short>((int)Math.Min(reader.TotalSamples * channels, int.MaxValue / 2));
        var buffer = new float[4096 * channels];
        try
        {
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++) samples.Add(ToPcm(buffer[i]));
                if (samples.Count / channels > MaxSeconds * reader.SampleRate)
                    throw new InvalidDataException($"{Path.GetFileName(path)} is longer than {MaxSeconds} s.");
            }
        }
        catch (Exception ex) when (ex is not InvalidDataException and not IOException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} could not be decoded: {ex.Message}", ex);
        }
        int whole = samples.Count - samples.Count % channels;
        return new AudioClip(Path.GetFileNameWithoutExtension(path), reader.SampleRate, channels, samples.GetRange(0, whole).ToArray());
    }

    /// <summary>The file's length in seconds, read from its headers and last page without decoding it.</summary>
    /// <exception cref="InvalidDataException">The file is not a readable Ogg Vorbis stream.</exception>
    public static double ReadLength(string path)
    {
        using var reader = Open(path);
        return reader.TotalTime.TotalSeconds;
    }

    private static VorbisReader Open(string path)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            var reader = new VorbisReader(stream, closeOnDispose: true);
            if (reader.SampleRate <= 0 || reader.Channels <= 0) throw new InvalidDataException($"{Path.GetFileName(path)} has no audio.");
            return reader;
        }
        catch (Exception ex) when (ex is not InvalidDataException and not IOException)
        {
            stream.Dispose();
            throw new InvalidDataException($"{Path.GetFileName(path)} is not an Ogg Vorbis file: {ex.Message}", ex);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static short ToPcm(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
}
