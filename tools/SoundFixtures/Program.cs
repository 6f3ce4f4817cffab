using System.Diagnostics;
using App.Monitor;
using Platform.Services.Audio;

// SoundFixtures: the built-in heart and lung sounds as files to listen to, and the small Ogg Vorbis files the tests
// read. The program makes its built-in sounds itself when it starts; nothing written here is read by it.
//   dotnet run --project tools/SoundFixtures -- wav OUT_FOLDER     every built-in clip as a 16-bit WAV file
//   dotnet run --project tools/SoundFixtures -- fixtures           the tests' Ogg files (needs oggenc from vorbis-tools)
string root = RepoRoot();
string command = args.Length > 0 ? args[0] : "fixtures";
var watch = Stopwatch.StartNew();
var clips = BuiltInSounds.Synthesize();
Console.WriteLine($"Synthesized {clips.Count} clips in {watch.Elapsed.TotalMilliseconds:F0} ms.");

switch (command)
{
    case "wav":
    {
        string folder = args.Length > 1 ? args[1] : Path.Combine(root, "TestResults", "sounds");
        Directory.CreateDirectory(folder);
        foreach (var clip in clips) WriteWav(clip, Path.Combine(folder, clip.Name + ".wav"));
        Console.WriteLine($"Wrote {clips.Count} WAV files to {folder}.");
        return 0;
    }
    case "fixtures":
    {
        string folder = Path.Combine(root, "tests", "App.Tests", "monitor", "Sounds");
        Directory.CreateDirectory(folder);
        // A user heart sound of 2.5 s (its length shows as 0:02), a lung sound, and two canned responses whose
        // contents differ.
        Encode(Cut(Find(clips, "S4"), 2.5, "Mitral Click"), folder);
        Encode(Cut(Find(clips, "Wheezes_Monophonic"), 4.0, "Stridor"), folder);
        Encode(Cut(Find(clips, "Normal"), 1.5, "Response A"), folder);
        Encode(Cut(Find(clips, "Bronchial"), 1.5, "Response B"), folder);
        return 0;
    }
    default:
        Console.Error.WriteLine("Usage: SoundFixtures wav OUT_FOLDER | fixtures");
        return 2;
}

static AudioClip Find(IReadOnlyList<AudioClip> clips, string name) => clips.Single(c => c.Name == name);

static AudioClip Cut(AudioClip clip, double seconds, string name)
{
    int frames = Math.Min(clip.FrameCount, (int)(seconds * clip.SampleRate));
    return new AudioClip(name, clip.SampleRate, clip.Channels, clip.Samples[..(frames * clip.Channels)]);
}

static void Encode(AudioClip clip, string folder)
{
    string wav = Path.Combine(Path.GetTempPath(), clip.Name + ".wav");
    string ogg = Path.Combine(folder, clip.Name + ".ogg");
    WriteWav(clip, wav);
    // Low quality and a fixed serial number: small files that come out the same on every run.
    var start = new ProcessStartInfo("oggenc", ["-Q", "-q", "0", "--serial", "1", "--discard-comments", "-o", ogg, wav]);
    using var process = Process.Start(start) ?? throw new InvalidOperationException("oggenc could not be started.");
    process.WaitForExit();
    File.Delete(wav);
    if (process.ExitCode != 0) throw new InvalidOperationException($"oggenc failed on {clip.Name}.");
    Console.WriteLine($"{Path.GetFileName(ogg)}: {new FileInfo(ogg).Length} bytes, {OggClip.ReadLength(ogg):F3} s");
}

static void WriteWav(AudioClip clip, string path)
{
    using var w = new BinaryWriter(File.Create(path));
    int bytes = clip.Samples.Length * 2;
    w.Write("RIFF"u8);
    w.Write(36 + bytes);
    w.Write("WAVEfmt "u8);
    w.Write(16);
    w.Write((short)1);
    w.Write((short)clip.Channels);
    w.Write(clip.SampleRate);
    w.Write(clip.SampleRate * clip.Channels * 2);
    w.Write((short)(clip.Channels * 2));
    w.Write((short)16);
    w.Write("data"u8);
    w.Write(bytes);
    foreach (short s in clip.Samples) w.Write(s);
}

static string RepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Simulator.slnx"))) dir = dir.Parent;
    return dir?.FullName ?? throw new InvalidOperationException("Run from inside the repository.");
}
