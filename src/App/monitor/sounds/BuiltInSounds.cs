using Platform.Services.Audio;
using static App.Monitor.AuscultationSynth;

namespace App.Monitor;

/// <summary>
/// The built-in heart and lung sounds of the sound picker: the options its two lists offer and the clips they play,
/// made in code when the program starts (a fraction of a second on a worker; nothing is stored). The lung clips are
/// two breaths at 15 a minute, the heart clips six seconds at 72 beats a minute (the irregular one varies).
/// </summary>
public static class BuiltInSounds
{
    public const string None = "none";

    /// <summary>The heart list's built-in options; option 0 is no sound. Each other option plays the clip of its own name.</summary>
    public static readonly IReadOnlyList<string> HeartOptions =
        [None, "Normal", "S3", "S4", "Irregular", "Systolic Murmur", "Diastolic Murmur"];

    /// <summary>The lung list's built-in options; option 0 is no sound. They play the clips of <see cref="LungClipTable"/>.</summary>
    public static readonly IReadOnlyList<string> LungOptions =
        [None, "Normal", "Congestive Heart Failure", "LLL Pneumonia", "RLL Pneumonia", "COVID", "Severe Asthma", "Moderate Asthma", "Right Sided Pneumothorax"];

    /// <summary>Lung conditions and the clip each plays; matched exactly. "none" names no clip: nothing plays.</summary>
    public static readonly IReadOnlyDictionary<string, string> LungClipTable = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Congestive Heart Failure"] = "Crackles_Fine",
        ["LLL Pneumonia"] = "Crackles_Coarse",
        ["RLL Pneumonia"] = "Crackles_Coarse",
        ["COVID"] = "Crackles_Coarse",
        ["Severe Asthma"] = "Wheezes_Monophonic",
        ["Moderate Asthma"] = "Wheezes_Expiratory",
        ["Normal"] = "Bronchial",
        ["Right Sided Pneumothorax"] = None,
    };

    /// <summary>
    /// The clip a chosen name plays: in the lung list through <see cref="LungClipTable"/>, else the clip of the name
    /// itself. The table holds lung conditions only, so the heart list's "Normal" plays the normal heart sound, not a
    /// breath sound.
    /// </summary>
    public static string ClipFor(string name, bool lungList) =>
        lungList && LungClipTable.TryGetValue(name, out var clip) ? clip : name;

    private const double BreathCycle = 4.0;
    private const double HeartCycle = 60.0 / 72;

    /// <summary>Makes the built-in clips on the worker pool and adds them to the engine's audio when they are ready.</summary>
    public static void Install(Platform.Runtime.Engine engine) =>
        engine.Workers.Run(Synthesize, clips => AudioService.For(engine).AddClips(clips));

    /// <summary>Makes every built-in clip.</summary>
    public static IReadOnlyList<AudioClip> Synthesize() =>
    [
        Lung("Crackles_Fine", 11, s => Crackles(s, fine: true)),
        Lung("Crackles_Coarse", 12, s => Crackles(s, fine: false)),
        Lung("Wheezes_Monophonic", 13, s => s.AddTone(420, 0.05, t => Expiration(t) * 0.9 + Inspiration(t) * 0.35)),
        Lung("Wheezes_Expiratory", 14, s =>
        {
            s.AddTone(310, 0.03, t => Hump(Phase(t), 1.7, 3.4), wobbleHz: 4);
            s.AddTone(475, 0.025, t => Hump(Phase(t), 1.9, 3.5), wobbleHz: 6);
            s.AddTone(640, 0.018, t => Hump(Phase(t), 2.1, 3.4), wobbleHz: 7);
        }),
        Bronchial(),
        Heart("Normal", 21, RegularBeats(), extra: null),
        Heart("S3", 22, RegularBeats(), (s, beat) => s.AddPulse(beat + 0.32 + 0.15, 32, 0.028, 0.55, 0.01)),
        Heart("S4", 23, RegularBeats(), (s, beat) => s.AddPulse(beat - 0.11, 36, 0.022, 0.5, 0.008)),
        Heart("Irregular", 24, IrregularBeats(24), extra: null),
        Heart("Systolic Murmur", 25, RegularBeats(), extra: null,
            murmur: (s, beats) => s.AddNoise(180, 700, 0.9, t => AroundBeats(beats, t, 0.07, 0.29))),
        Heart("Diastolic Murmur", 26, RegularBeats(), extra: null,
            murmur: (s, beats) => s.AddNoise(120, 450, 0.8, t => AfterBeats(beats, t, 0.34, 0.35))),
    ];

    private static double Phase(double t) => t % BreathCycle;

    private static double Inspiration(double t) => Hump(Phase(t), 0.0, 1.5);

    private static double Expiration(double t) => Hump(Phase(t), 1.5, 3.6);

    private static AudioClip Lung(string name, uint seed, Action<AuscultationSynth> adventitious)
    {
        var s = new AuscultationSynth(2 * BreathCycle, seed);
        // Vesicular breathing: soft, low, inspiration louder and longer than expiration.
        s.AddNoise(100, 500, 1.0, t => Inspiration(t) + 0.35 * Expiration(t));
        adventitious(s);
        return new AudioClip(name, SampleRate, 1, s.ToPcm());
    }

    private static AudioClip Bronchial()
    {
        var s = new AuscultationSynth(2 * BreathCycle, 15);
        // Loud, hollow and high; expiration as loud and as long as inspiration, with a pause between them.
        s.AddNoise(250, 1300, 1.0, t => Hump(Phase(t), 0.0, 1.4) + Hump(Phase(t), 1.7, 3.3));
        return new AudioClip("Bronchial", SampleRate, 1, s.ToPcm());
    }

    private static void Crackles(AuscultationSynth s, bool fine)
    {
        for (double cycle = 0; cycle < s.Seconds; cycle += BreathCycle)
        {
            if (fine)
            {
                // Fine: many short, high snaps late in inspiration.
                for (int i = 0; i < 14; i++) s.AddPulse(cycle + 0.75 + s.Next() * 0.7, 650 + s.Next() * 250, 0.0012, 0.45);
            }
            else
            {
                // Coarse: fewer, longer, lower pops early in inspiration and through expiration.
                for (int i = 0; i < 7; i++) s.AddPulse(cycle + 0.1 + s.Next() * 0.6, 220 + s.Next() * 90, 0.004, 0.5);
                for (int i = 0; i < 5; i++) s.AddPulse(cycle + 1.7 + s.Next() * 1.4, 200 + s.Next() * 80, 0.0045, 0.4);
            }
        }
    }

    private static IReadOnlyList<double> RegularBeats()
    {
        var beats = new List<double>();
        for (double t = 0.12; t < 6; t += HeartCycle) beats.Add(t);
        return beats;
    }

    // Irregularly irregular: each interval drawn afresh between 0.45 s and 1.1 s.
    private static IReadOnlyList<double> IrregularBeats(uint seed)
    {
        var random = new AuscultationSynth(0, seed);
        var beats = new List<double>();
        for (double t = 0.12; t < 6; t += 0.45 + random.Next() * 0.65) beats.Add(t);
        return beats;
    }

    private static AudioClip Heart(string name, uint seed, IReadOnlyList<double> beats, Action<AuscultationSynth, double>? extra,
        Action<AuscultationSynth, IReadOnlyList<double>>? murmur = null)
    {
        var s = new AuscultationSynth(6, seed);
        foreach (double beat in beats)
        {
            double loudness = 0.85 + s.Next() * 0.3;
            // S1 ("lub"): low and longer; S2 ("dub"): shorter and higher.
            s.AddPulse(beat, 48, 0.022, loudness, 0.006);
            s.AddPulse(beat + 0.008, 95, 0.014, 0.5 * loudness, 0.004);
            double s2 = beat + Math.Min(0.32, 0.4 * NextInterval(beats, beat));
            s.AddPulse(s2, 70, 0.014, 0.75, 0.004);
            s.AddPulse(s2 + 0.004, 135, 0.01, 0.45, 0.003);
            extra?.Invoke(s, beat);
        }
        murmur?.Invoke(s, beats);
        return new AudioClip(name, SampleRate, 1, s.ToPcm());
    }

    private static double NextInterval(IReadOnlyList<double> beats, double beat)
    {
        for (int i = 0; i + 1 < beats.Count; i++) if (beats[i] == beat) return beats[i + 1] - beat;
        return HeartCycle;
    }

    private static double AroundBeats(IReadOnlyList<double> beats, double t, double from, double to)
    {
        foreach (double beat in beats) if (t >= beat + from && t < beat + to) return Hump(t, beat + from, beat + to);
        return 0;
    }

    private static double AfterBeats(IReadOnlyList<double> beats, double t, double from, double length)
    {
        foreach (double beat in beats)
        {
            double x = t - (beat + from);
            if (x >= 0 && x < length) return Math.Min(1, x / 0.015) * (1 - x / length);
        }
        return 0;
    }
}
