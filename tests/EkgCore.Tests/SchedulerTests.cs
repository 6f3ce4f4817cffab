/*
 * Checks when the scheduler starts waves and which beats it conducts, drops or replaces. Most
 * tests sample a lead II generator in small steps and watch parts appear in timingGlobals.Waves,
 * often through BeatCounter, which records each new part as a letter so that P waves can be
 * counted between complexes. Others build an EKGTimingGlobalStruct from a RhythmProperties and
 * call WaveAdder on it directly, with no sampling.
 */
using EKGCore;
using EKGCore.WaveParts;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>Beat timing, the block models and the draws.</summary>
public class SchedulerTests
{
    [Fact]
    public void The_beat_period_follows_rate_and_atrial_modifier()
    {
        var set = new RhythmProperties();
        var record = new EKGTimingGlobalStruct(set);

        Assert.Equal(60000.0 / 79, record.RR, 9);
        // At rate 79 the RR is about 759.5 ms; taking off 157 and 153 leaves a Tp of about 449.5
        // ms.
        Assert.Equal(60000.0 / 79 - 157 - 153, record.Tp, 9);
        Assert.Equal(100000, record.TimeSinceT);
        Assert.Equal(record.Tp, record.TpTime);
        // The record computes RR from the live parameter set: a modifier of 2 halves it to about
        // 379.7 ms without building a new record.
        set.ARModProp.Value = 2;
        Assert.Equal(30000.0 / 79, record.RR, 9);
    }

    [Theory]
    [InlineData("Normal Sinus")]
    [InlineData("Normal Sinus with Bigeminy")]
    [InlineData("3rd Degree Heart Block")]
    [InlineData("Ventricular Capture Failure")]
    [InlineData("Asystole")]
    public void The_ventricular_beat_count_counts_every_complex_drawn_and_no_failed_capture(string preset)
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.Waves[preset]);
        var counter = new BeatCounter();

        counter.Run(generator, 20000, 4);

        // Plain and ectopic complexes both count as ventricular beats; a spike without a complex
        // does not.
        Assert.Equal(counter.Complexes + counter.Ectopics, generator.VentricularBeats);
    }

    [Fact]
    public void A_record_without_a_parameter_set_fails_with_the_Part_message()
    {
        // A default struct skips the constructor and so has no parameter set, which RR reports by
        // throwing.
        var record = default(EKGTimingGlobalStruct);

        var error = Assert.Throws<InvalidOperationException>(() => record.RR);

        Assert.Equal("The global variables have not been properly instantiated", error.Message);
    }

    [Fact]
    public void The_first_sample_starts_a_P_wave_its_spike_and_a_PR_elevation_then_the_QRS_after_157_ms()
    {
        var generator = new Generator(Layouts.LeadII());
        ref var g = ref generator.Engine.timingGlobals;

        generator.GetVoltages(1, 1);
        Assert.Contains(g.Waves, w => w is PWave);
        Assert.Contains(g.Waves, w => w is PacerSpike);
        Assert.Single(g.Prs);

        // Zero means not found yet, and the loop stops at the first QRS or after 399 ms.
        int qrsAt = 0;
        for (int ms = 2; ms < 400 && qrsAt == 0; ms++)
        {
            generator.GetVoltages(1, 1);
            if (generator.Engine.timingGlobals.Waves.Any(w => w is QRS))
            {
                qrsAt = ms;
            }
        }

        // The P wave starts in sample 1, and 157 ms later is sample 158.
        Assert.Equal(158, qrsAt);
    }

    [Fact]
    public void Constant_ratio_below_one_half_conducts_one_P_wave_in_four()
    {
        var generator = new Generator(Layouts.LeadII());
        generator.UpdateRhythm(new Dictionary<WaveProperty, double>
        {
            [new WaveProperty("CConduction")] = 0.25,
            [new WaveProperty("Irregularity")] = 0,
        });
        var counter = new BeatCounter();

        counter.Run(generator, 30000);

        // Four P waves must lie between every two complexes, as a ratio of 0.25 asks. P waves
        // before the first complex are not counted.
        Assert.All(counter.CountsBetween('Q', 'P'), n => Assert.Equal(4, n));
    }

    [Theory]
    [InlineData("2nd Degree Block Type 1", 5, 4)]
    [InlineData("2nd Degree Block Type 2", 4, 3)]
    public void The_block_presets_conduct_their_ratios(string preset, int pWaves, int complexes)
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.Waves[preset]);
        var counter = new BeatCounter();

        counter.Run(generator, 40000);

        // Between two dropped beats (two P waves in a row without a complex) lie pWaves P waves and complexes complexes.
        var perComplex = counter.CountsBetween('Q', 'P');
        // A gap with two P waves marks one dropped beat. For 5 to 4 conduction the gaps repeat as
        // 1, 1, 1, 2: four gaps and five P waves for each dropped beat.
        int dropped = perComplex.Count(n => n == 2);
        Assert.All(perComplex, n => Assert.InRange(n, 1, 2));
        // The margin of 0.2 allows for a run that begins or ends inside a group.
        Assert.InRange(perComplex.Count / (double)dropped, complexes - 0.2, complexes + 0.2);
        Assert.InRange(perComplex.Sum() / (double)dropped, pWaves - 0.2, pWaves + 0.2);
    }

    [Fact]
    public void Wenckebach_PR_lengthens_until_a_beat_drops()
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms._2ndDegreeBlockType1);
        var intervals = new List<double>();
        double lastP = double.NaN;
        var seen = new HashSet<WavePart>(ReferenceEqualityComparer.Instance);
        for (int ms = 1; ms < 20000; ms++)
        {
            generator.GetVoltages(1, 1);
            // Add returns true just for a part not met before, so each part is handled once, in
            // the sample where it first shows up. Comparing by reference keeps separate beats
            // apart.
            foreach (var part in generator.Engine.timingGlobals.Waves.Where(seen.Add))
            {
                if (part is PWave)
                {
                    lastP = ms;
                }
                else if (part is QRS)
                {
                    // Measured from the latest P wave; the P wave of a dropped beat is overwritten
                    // by the next one and leaves no interval.
                    intervals.Add(ms - lastP);
                }
            }
        }

        // Within each group the PR grows; a group ends with a dropped beat and the PR starts short again.
        int groups = 0;
        for (int i = 1; i < intervals.Count; i++)
        {
            // A PR shorter by more than 1 ms, the sampling step, marks the start of a new group.
            if (intervals[i] < intervals[i - 1] - 1)
            {
                groups++;
            }
            else
            {
                Assert.True(intervals[i] >= intervals[i - 1] - 1, $"PR {intervals[i - 1]} then {intervals[i]}");
            }
        }

        Assert.True(groups >= 4, $"{groups} groups");
        Assert.True(intervals.Max() > intervals.Min() + 100, $"PR from {intervals.Min()} to {intervals.Max()}");
    }

    [Fact]
    public void Dissociated_ventricles_beat_every_RR_over_VRatio()
    {
        var generator = new Generator(Layouts.LeadII());
        generator.UpdateRhythm(new Dictionary<WaveProperty, double>
        {
            [new WaveProperty("VRatio")] = 0.5,
            [WaveProperty.Heart_Rate] = 80,
        });
        var counter = new BeatCounter();

        counter.Run(generator, 30000);

        // At rate 80 a P wave comes every 750 ms and, with a VRatio of 0.5, a complex every 1500
        // ms, so about two P waves fall to each complex.
        Assert.InRange(counter.PWaves / (double)counter.Complexes, 1.9, 2.1);
    }

    [Fact]
    public void With_failed_capture_every_ventricular_event_still_adds_its_spike()
    {
        var generator = new Generator(Layouts.LeadII());
        generator.CurrentProperties.PvSuccessProp.Value = 1;
        // BeatCounter skips spikes of zero height, so the ventricular spikes need an amplitude to
        // be counted.
        generator.CurrentProperties.VpAmpProp.Value = 30;
        var counter = new BeatCounter();

        counter.Run(generator, 10000);

        Assert.Equal(0, counter.Complexes);
        Assert.True(counter.PacerSpikes > counter.PWaves, $"{counter.PacerSpikes} spikes, {counter.PWaves} P waves");
    }

    [Fact]
    public void A_junctional_beat_has_a_narrow_P_and_brings_the_QRS_closer()
    {
        var set = new RhythmProperties();
        var g = new EKGTimingGlobalStruct(set);

        WaveAdder.AddPJC(set, ref g);

        var p = Assert.IsType<PWave>(Assert.Single(g.Waves));
        Assert.Equal(100 / 1.5, p.duration, 9);
        // TimeSinceP is set to about 112 ms instead of 157, and the P wave lasts about 66.7 ms
        // instead of 100.
        Assert.Equal(157 / 1.4, g.TimeSinceP, 9);
    }

    [Fact]
    public void A_zero_rate_adds_no_T_wave_but_still_draws()
    {
        var set = new RhythmProperties();
        var twin = new RhythmProperties();
        var g = new EKGTimingGlobalStruct(set);
        set.RateProp.Value = 0;

        WaveAdder.AddT(set, ref g);

        Assert.Empty(g.Waves);
        // Reading RandomValue makes a draw, and ToString merely turns the read into a statement.
        // After this one draw the twin matches the set only if AddT also drew exactly once, which
        // keeps later random values in step.
        twin.IseedProp.RandomValue.ToString();
        Assert.Equal(twin.IseedProp.RandomValue, set.IseedProp.RandomValue);
    }

    [Fact]
    public void Lead_II_dip_values_leave_the_trace_unchanged()
    {
        var plain = new Generator(Layouts.LeadII(), Rhythms.NormalSinus);
        var dipped = new Generator(Layouts.LeadII(), Rhythms.NormalSinus);
        dipped.UpdateRhythm(new Dictionary<WaveProperty, double>
        {
            [new WaveProperty("IIDip")] = 7,
            [new WaveProperty("IILength")] = 0.5,
        });

        // Compares all 3000 samples exactly, so even a rounding difference would fail.
        Assert.Equal(plain.GetVoltages(3000, 1), dipped.GetVoltages(3000, 1));
    }
}
