/*
 * Synthesizes the presets and checks that the traces show what defines each rhythm. Some tests
 * look at the finished voltages, through RPeakDetector and Intervals, while others let BeatCounter
 * run the generator and count the events on the way. A few read just the loaded parameters or the
 * preset definition. Preset names feed the theories, and Rhythms.Waves turns a name into its
 * definition. The thresholds leave room for noise and irregular beats, so retuning a preset can
 * carry a result across one.
 */
using EKGCore;
using EKGCore.Leads;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>Every preset on the 12-lead layout: finite, the right rate, and its defining features.</summary>
public class PresetTraceTests
{
    /// <summary>The presets whose ventricular rhythm is regular, so a detector can time it.</summary>
    private static readonly string[] Regular =
    [
        "Normal Sinus", "Sinus Bradycardia", "Sinus Tachycardia", "Atrial Bradycardia", "Atrial Tachycardia",
        "Atrial Flutter", "Supraventricular Tachycardia", "Junctional Escape", "Accelerated Junctional",
        "Idioventricular", "Accelerated Idioventricular", "Ventricular Tachycardia", "First Degree Heart Block",
        "3rd Degree Heart Block", "Normal Sinus with LBBB", "Normal Sinus with RBBB", "Normal Sinus with WPW",
        "Anterior MI", "Inferior MI", "Lateral MI", "Septal MI", "Paced Atrial", "Paced Ventricular",
        "Hyperkalemia", "Myocarditis",
    ];

    /// <summary>
    /// These strings are keys of Rhythms.Waves and must match them exactly, so renaming a preset
    /// means renaming it here.
    /// </summary>
    private static readonly string[] PvcPresets =
    [
        "Normal Sinus with PVCs", "Normal Sinus with Multifocal PVCs", "Normal Sinus with Bigeminy",
        "Normal Sinus with Trigeminy", "Normal Sinus with Quadrigeminy",
    ];

    /// <summary>
    /// Taken from PresetNames, so a new preset joins the test by itself.
    /// </summary>
    public static TheoryData<string> AllPresets() => new(Rhythms.PresetNames);

    public static TheoryData<string> RegularPresets() => new(Regular);

    public static TheoryData<string> PvcPresetNames() => new(PvcPresets);

    [Theory]
    [MemberData(nameof(AllPresets))]
    public void Ten_seconds_of_the_12_lead_layout_are_finite_and_bounded(string preset)
    {
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.Waves[preset]);

        // One generator serves both passes, so the 4 ms pass starts from the state that the 1 ms
        // pass left behind.
        foreach (double interval in new[] { 1.0, 4.0 })
        {
            var rows = generator.GetVoltages(10000, interval);
            Assert.Equal(4, rows.Length);
            Traces.AssertFinite(rows, $"{preset}:", bound: 1000);
        }
    }

    [Theory]
    [MemberData(nameof(RegularPresets))]
    public void The_R_peak_rate_in_lead_II_matches_the_preset_rate(string preset)
    {
        var definition = Rhythms.Waves[preset];
        var generator = new Generator(Layouts.LeadII(), definition);
        var set = generator.CurrentProperties;
        // The ventricular rate is the base rate scaled by ARMod and VRatio. For example, a rate of
        // 300 with ARMod 1 and VRatio 0.25 would give 75 beats a minute.
        double expected = set.RateProp.Value * set.ARModProp.Value * (set.VRatioProp.Value == 1 ? 1 : set.VRatioProp.Value);

        var trace = generator.GetVoltages(20000, 1)[0];
        var beats = RPeakDetector.Detect(trace, 1);

        // The count is checked first, because a rate worked out from one or two detected peaks
        // would say little.
        Assert.True(beats.Count >= 5, $"{preset}: {beats.Count} beats");
        Assert.InRange(RPeakDetector.Rate(beats), expected - 2, expected + 2);
    }

    [Fact]
    public void Asystole_has_no_beats()
    {
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.Asystole);
        var counter = new BeatCounter();

        counter.Run(generator, 10000, 4);
        var strip = new Generator(Layouts.LeadII(), Rhythms.Asystole).GetVoltages(10000, 1)[0];

        // Counts cannot be negative, so a sum of zero means that the four of them are zero. The
        // strip is held to a narrow band instead of zero, which leaves room for noise.
        Assert.Equal(0, counter.PWaves + counter.Complexes + counter.Ectopics + counter.TWaves);
        Assert.All(strip, v => Assert.InRange(v, -15, 15));
    }

    [Theory]
    [MemberData(nameof(PvcPresetNames))]
    public void The_PVC_presets_draw_visible_ectopic_complexes(string preset)
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.Waves[preset]);
        var counter = new BeatCounter();

        counter.Run(generator, 10000);

        Assert.True(counter.Ectopics >= 2, $"{preset}: {counter.Ectopics} PVCs in 10 s");
        // Counting events would also pass for complexes too flat to see, so the peak height is
        // checked as well.
        Assert.True(counter.MaxDuringEctopic > 60, $"{preset}: PVC peak {counter.MaxDuringEctopic}");
    }

    [Theory]
    [InlineData("Normal Sinus with Bigeminy", 2)]
    [InlineData("Normal Sinus with Trigeminy", 3)]
    [InlineData("Normal Sinus with Quadrigeminy", 4)]
    public void The_fixed_ratio_PVC_presets_place_one_PVC_in_every_group(string preset, int groupSize)
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.Waves[preset]);
        var counter = new BeatCounter();

        counter.Run(generator, 40000);

        var sinusBetween = counter.CountsBetween('V', 'Q');
        // Assert.All passes on an empty list, so a minimum number of groups is required first. A
        // group of three then holds one V and two Q, hence groupSize - 1.
        Assert.True(sinusBetween.Count >= 8, $"{sinusBetween.Count} groups");
        Assert.All(sinusBetween, n => Assert.Equal(groupSize - 1, n));
    }

    [Theory]
    [InlineData("Paced Atrial")]
    [InlineData("Paced Ventricular")]
    [InlineData("Atrial Pacer Failure")]
    [InlineData("Atrial Capture Failure")]
    [InlineData("Ventricular Pacer Failure")]
    [InlineData("Ventricular Capture Failure")]
    public void The_pacer_presets_draw_spikes(string preset)
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.Waves[preset]);

        var trace = generator.GetVoltages(10000, 1)[0];

        Assert.True(trace.Max() > 40 || trace.Min() < -40, preset);
        // Samples are 1 ms apart, so a step above 25 is far steeper than a normal wave. A spike
        // may give a step on its way up and another on its way down, so this number is not a count
        // of spikes.
        double spikes = trace.Zip(trace.Skip(1), (a, b) => Math.Abs(b - a)).Count(d => d > 25);
        Assert.True(spikes >= 8, $"{preset}: {spikes} steep steps");
    }

    [Theory]
    [InlineData("Atrial Pacer Failure", false)]
    [InlineData("Ventricular Pacer Failure", false)]
    [InlineData("Atrial Capture Failure", true)]
    [InlineData("Ventricular Capture Failure", true)]
    public void Pacer_failures_miss_beats_and_capture_failures_keep_their_spikes(string preset, bool spikeWithoutBeat)
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.Waves[preset]);
        var counter = new BeatCounter();

        counter.Run(generator, 30000);

        var paced = new BeatCounter();
        // The working pacer of the same chamber, run for the same 30 s, is the yardstick; the
        // failing preset must lose more than a tenth of its beats.
        paced.Run(new Generator(Layouts.LeadII(), Rhythms.Waves[preset.StartsWith("Atrial") ? "Paced Atrial" : "Paced Ventricular"]), 30000);
        Assert.True(counter.Complexes < paced.Complexes * 0.9, $"{preset}: {counter.Complexes} of {paced.Complexes} beats");
        // When the pacer fails, spike and beat vanish together and the ratio stays near 1. When
        // capture fails, the spike remains without its beat: 30 spikes for 25 beats give 1.2.
        // Comparing with the flag tests both directions.
        double spikesPerBeat = counter.PacerSpikes / (double)counter.Complexes;
        Assert.Equal(spikeWithoutBeat, spikesPerBeat > 1.05);
    }

    /// <summary>
    /// Gives the gaps between neighbouring R peaks in milliseconds. N peaks give N - 1 gaps, so
    /// fewer than two peaks give an empty list, on which Median and Average throw.
    /// </summary>
    private static List<double> Intervals(string preset, double seconds)
    {
        var trace = new Generator(Layouts.LeadII(), Rhythms.Waves[preset]).GetVoltages(seconds * 1000, 1)[0];
        var beats = RPeakDetector.Detect(trace, 1);
        return beats.Zip(beats.Skip(1), (a, b) => b - a).ToList();
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values: 800, 810, 820 and 900 give
    /// 820.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    [Fact]
    public void Premature_atrial_complexes_come_early()
    {
        var intervals = Intervals("Normal Sinus with PACs", 20);
        double median = Median(intervals);

        // The median stands for the normal cycle, since a few early beats hardly move it. With a
        // median of 800 ms, a gap counts as early below 680 ms.
        Assert.True(intervals.Count(i => i < 0.85 * median) >= 2, string.Join(", ", intervals));
    }

    [Fact]
    public void Sinus_block_pauses_last_a_whole_number_of_cycles()
    {
        var intervals = Intervals("Sinus Block", 30);
        double median = Median(intervals);

        var pauses = intervals.Where(i => i > 1.3 * median).ToList();
        Assert.NotEmpty(pauses);
        // Measures how far a pause is from a whole number of cycles. With a median of 800 ms, 1640
        // ms is 2.05 cycles and passes at 0.05, while 1800 ms is 2.25 cycles and fails.
        Assert.All(pauses, p => Assert.InRange(Math.Abs(p / median - Math.Round(p / median)), 0, 0.08));
    }

    [Fact]
    public void Sinus_arrest_pauses_for_more_than_two_seconds()
    {
        var intervals = Intervals("Sinus Arrest", 30);

        Assert.Contains(intervals, i => i > 2000);
    }

    [Theory]
    [InlineData("Atrial Fibrillation")]
    [InlineData("Atrial Fibrillation with RVR")]
    [InlineData("Multifocal Atrial Tachycardia")]
    [InlineData("Sinus Arrhythmia")]
    public void Irregular_rhythms_vary_their_RR_intervals(string preset)
    {
        var intervals = Intervals(preset, 20);
        double mean = intervals.Average();
        double sd = Math.Sqrt(intervals.Average(i => (i - mean) * (i - mean)));

        // Dividing by the mean makes the limit independent of the heart rate; at a mean of 800 ms,
        // 0.08 is a deviation of 64 ms.
        Assert.True(sd / mean > 0.08, $"{preset}: RR variation {sd / mean:P1}");
    }

    [Theory]
    [InlineData("Normal Sinus")]
    [InlineData("Atrial Flutter")]
    [InlineData("Ventricular Tachycardia")]
    public void Regular_rhythms_keep_their_RR_intervals(string preset)
    {
        var intervals = Intervals(preset, 20);
        double mean = intervals.Average();
        double sd = Math.Sqrt(intervals.Average(i => (i - mean) * (i - mean)));

        // The limit for regular rhythms is half that for irregular ones, so a rhythm between 0.04
        // and 0.08 fits neither test.
        Assert.True(sd / mean < 0.04, $"{preset}: RR variation {sd / mean:P1}: {string.Join(", ", intervals)}");
    }

    [Theory]
    [InlineData("Atrial Fibrillation")]
    [InlineData("Supraventricular Tachycardia")]
    [InlineData("Ventricular Tachycardia")]
    [InlineData("Idioventricular")]
    [InlineData("Paced Ventricular")]
    public void Rhythms_without_atrial_activity_draw_no_P_wave(string preset)
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.Waves[preset]);

        // Checks the loaded P wave height instead of the trace, where noise could pass for a small
        // wave.
        Assert.Equal(0, generator.CurrentProperties.PHProp.Value);
    }

    [Fact]
    public void Wide_complex_presets_are_wider_than_0_12_s()
    {
        foreach (string preset in new[] { "Ventricular Tachycardia", "Idioventricular", "Normal Sinus with LBBB",
                     "Normal Sinus with RBBB", "Paced Ventricular", "Normal Sinus with WPW", "Hyperkalemia" })
        {
            // Reads the preset definition without synthesizing; Qrs is in milliseconds, so 120 is
            // 0.12 s. Value may be null when a preset gives just a range, and that comparison is
            // false, so the test would fail.
            Assert.True(Rhythms.Waves[preset].Props.Single(p => p.Name == "Qrs").Value >= 120, preset);
        }

        Assert.True(Rhythms.NormalSinus.Props.Single(p => p.Name == "Qrs").Value < 110);
    }

    [Fact]
    public void Hyperkalemia_has_taller_T_waves_than_normal_sinus()
    {
        // Takes the highest voltage seen during T waves in lead V3, with a new counter and
        // generator per call so that no state passes from one preset to the other.
        double TallestT(WaveDefinition preset)
        {
            var counter = new BeatCounter();
            counter.Run(new Generator([[EKGLeadPresets.LeadV3]], preset), 6000);
            return counter.MaxDuringT;
        }

        Assert.True(TallestT(Rhythms.Hyperkalemia) > 2 * TallestT(Rhythms.NormalSinus),
            $"{TallestT(Rhythms.Hyperkalemia)} against {TallestT(Rhythms.NormalSinus)}");
    }

    [Theory]
    [InlineData("Inferior MI", "LeadAVF", "LeadAVL")]
    [InlineData("Anterior MI", "LeadV2", "LeadIII")]
    [InlineData("Lateral MI", "LeadAVL", "LeadIII")]
    [InlineData("Septal MI", "LeadV1", "LeadV5")]
    public void Infarct_presets_raise_the_ST_segment_in_their_territory(string preset, string injured, string other)
    {
        double StLevel(string lead)
        {
            // The theory data carries the lead's property name as text, and reflection turns it
            // into the lead. A name that does not exist ends in an exception here.
            var l = (EKGLead)typeof(EKGLeadPresets).GetProperty(lead)!.GetValue(null)!;
            var generator = new Generator([[l]], Rhythms.Waves[preset]);
            // Noise is silenced so that the mean reflects the waveform, and the first three
            // seconds are run off before measuring starts.
            generator.UpdateNoise(new NoiseProfile(true));
            generator.GetVoltages(3000, 1);
            double sum = 0;
            int n = 0;
            // ST level: the mean while an ST elevation runs, before the T wave.
            for (int i = 0; i < 6000; i++)
            {
                // One sample is drawn per call, so the timing state read next belongs to that
                // sample. A longer call would show just the state at its end.
                double v = generator.GetVoltages(1, 1)[0][0];
                var g = generator.Engine.timingGlobals;
                // Sts is empty outside an ST elevation, and the limit of 40 keeps to the early
                // part of one.
                if (g.Sts.Count > 0 && g.Sts[0].currentTime < 40)
                {
                    sum += v;
                    n++;
                }
            }

            // If no sample qualified, 0 / 0 gives NaN, and the comparisons below are then false,
            // so the test fails instead of passing unnoticed.
            return sum / n;
        }

        double injuredLevel = StLevel(injured);
        double otherLevel = StLevel(other);
        double normal = 0;
        Assert.True(injuredLevel > 15, $"{preset} {injured}: ST {injuredLevel}");
        // The other lead must be both well below the injured one and near the baseline. With the
        // injured lead at 18 the limit is 3; at 30 the fixed limit of 5 decides.
        Assert.True(otherLevel < injuredLevel - 15 && otherLevel < normal + 5, $"{preset} {other}: ST {otherLevel}");
    }
}
