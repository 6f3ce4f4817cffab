/*
 * Checks the noise source at two levels. LeadIINoise builds a NoiseGenerator by hand, so a lead's
 * table can be compared with what GetVal interpolates from it, including the wrap after 255
 * positions and arguments that are not finite. Other tests run a whole Generator and judge its
 * traces under odd time scales, with two copies of one lead, or with the amplitudes at zero. The
 * last test pins how many random values construction takes from Nseed, because one draw more or
 * less would shift the sequence.
 */
using EKGCore;
using EKGCore.Leads;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>The per-lead noise tables, their period and the guarded positions.</summary>
public class NoiseTests
{
    /// <summary>
    /// The lead is taken from the same layout that NoiseGenerator receives, because Tables and
    /// GetVal find the noise by LeadInfo.
    /// </summary>
    private static (NoiseGenerator Noise, LeadInfo Lead) LeadIINoise()
    {
        var set = new RhythmProperties();
        var layout = new EKGLayout(set, Layouts.LeadII());
        return (new NoiseGenerator(set.NseedProp, layout), layout.Leads[0][0]);
    }

    [Fact]
    public void Tables_hold_256_values_in_half_open_minus_half_to_half()
    {
        var (noise, lead) = LeadIINoise();

        var table = noise.Tables[lead];

        Assert.Equal(256, table.Length);
        // InRange includes both ends, so an upper bound just under 0.5 stands in for the open end
        // of the interval.
        Assert.All(table, v => Assert.InRange(v, -0.5, 0.4999999999));
    }

    [Fact]
    public void Whole_positions_read_the_table_and_halfway_is_the_mean()
    {
        var (noise, lead) = LeadIINoise();
        var table = noise.Tables[lead];

        Assert.Equal(table[7], noise.GetVal(7, lead));
        // Position 258 wraps to 258 - 255 = 3. Likewise 254.5 lies between entries 254 and 0, so
        // the last entry, 255, takes no part in the mean.
        Assert.Equal(table[3], noise.GetVal(258, lead));
        Assert.Equal((table[10] + table[11]) / 2, noise.GetVal(10.5, lead), 12);
        Assert.Equal((table[254] + table[0]) / 2, noise.GetVal(254.5, lead), 12);
    }

    /// <summary>
    /// The period in time is 255 positions times the time scale: 255 * 55 = 14025 and 255 * 203 =
    /// 51765.
    /// </summary>
    [Theory]
    [InlineData(55, 14025)]
    [InlineData(203, 51765)]
    public void The_noise_repeats_every_255_table_positions(double timeScale, double period)
    {
        var (noise, lead) = LeadIINoise();

        for (double t = 0; t < 3000; t += 37.3)
        {
            Assert.Equal(noise.GetVal(t / timeScale, lead), noise.GetVal((t + period) / timeScale, lead), 9);
        }
    }

    [Theory]
    [InlineData(-3.25)]
    [InlineData(-1e12)]
    [InlineData(1e300)]
    public void Positions_below_zero_or_huge_wrap_and_stay_in_range(double x)
    {
        var (noise, lead) = LeadIINoise();

        // Near 1e300 neighbouring doubles lie far more than 255 apart, so the exact entry has no
        // meaning and just the bounds are checked.
        Assert.InRange(noise.GetVal(x, lead), -0.5, 0.5);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_position_that_is_not_finite_gives_zero(double x)
    {
        var (noise, lead) = LeadIINoise();

        Assert.Equal(0, noise.GetVal(x, lead));
    }

    [Fact]
    public void A_negative_position_wraps_like_the_table_period()
    {
        var (noise, lead) = LeadIINoise();

        // -3.25 is the same place as 251.75, three quarters of the way from entry 251 to entry
        // 252.
        Assert.Equal(noise.GetVal(255 - 3.25, lead), noise.GetVal(-3.25, lead), 12);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-55)]
    [InlineData(1e-300)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void Any_noise_time_scale_gives_finite_traces(double timeScale)
    {
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.NormalSinus);
        // Dividing time by these scales, as the period test does, gives NaN for 0 / 0, infinities,
        // negative positions and huge ones, and none of them may reach the voltages.
        generator.UpdateRhythm(new Dictionary<WaveProperty, double>
        {
            [new WaveProperty("NoiseF")] = timeScale,
            [new WaveProperty("NoiseFB")] = timeScale,
        });

        var rows = generator.GetVoltages(3000, 1);

        Traces.AssertFinite(rows);
    }

    [Fact]
    public void The_two_lead_II_of_the_12_lead_layout_have_different_noise_but_the_same_beats()
    {
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.NormalSinus);
        var rows = generator.GetVoltages(4000, 1);
        var silent = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.NormalSinus);
        silent.UpdateNoise(new NoiseProfile(true));
        var quiet = silent.GetVoltages(4000, 1);

        // Rows 1 and 3 both begin with lead II. The silenced generator shows that their beats
        // agree, so the difference in the first pair comes from the noise alone.
        Assert.NotEqual(rows[1][..1000], rows[3][..1000]);
        Assert.Equal(quiet[1][..1000], quiet[3][..1000]);
    }

    [Fact]
    public void With_the_amplitudes_at_zero_the_trace_carries_no_noise()
    {
        var generator = new Generator(Layouts.LeadII());
        foreach (string name in NoiseVariableLookup.HighFreqVars.Concat(NoiseVariableLookup.LowFreqVars))
        {
            generator.CurrentProperties.GetProp(name).Value = 0;
        }

        // The beats must be stopped too, or the trace would not be flat. PSuccess carries the
        // label "Random P Failure", so 1 means failure here.
        generator.CurrentProperties.RateProp.Value = 0;
        generator.CurrentProperties.PSuccessProp.Value = 1;
        generator.CurrentProperties.PvSuccessProp.Value = 1;

        Assert.All(generator.GetVoltages(2000, 1)[0], v => Assert.Equal(0, v));
    }

    [Fact]
    public void The_12_lead_layout_draws_3328_values_from_Nseed()
    {
        var set = new RhythmProperties();
        var twin = new RhythmProperties();
        var layout = new EKGLayout(set, EKGLayoutPresets.Layout_12Lead);
        _ = new NoiseGenerator(set.NseedProp, layout);

        // 3328 is 13 tables of 256 values. Both sets start from the same seed, so once the twin
        // has discarded as many values, the next one from each must agree.
        for (int i = 0; i < 3328; i++)
        {
            // Reading RandomValue takes the next number from the source; ToString just makes the
            // read a valid statement.
            twin.NseedProp.RandomValue.ToString();
        }

        Assert.Equal(twin.NseedProp.RandomValue, set.NseedProp.RandomValue);
    }
}
