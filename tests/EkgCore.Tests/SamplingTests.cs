/*
 * Exercises Generator.GetVoltages from the outside: how many samples a request yields, which
 * requests it refuses, and how a row's samples are shared among its leads. Many tests build a twin
 * generator with the same rhythm but one lead per row, then compare values exactly, which works
 * because generators built alike produce identical traces. Simulated time is read from
 * timingGlobals.TotalTime, which moves on with each request and must stay at 0 after a refused
 * first one.
 */
using EKGCore;
using EKGCore.Leads;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>Sample counts, refusal limits, the split of a row among its leads, continuity.</summary>
public class SamplingTests
{
    /// <summary>
    /// The quotient is cut, not rounded, and is at least 1: 16 over 10 gives 1.6 and so one sample,
    /// while 0 and -50 also give one.
    /// </summary>
    [Theory]
    [InlineData(15, 10, 1)]
    [InlineData(16, 10, 1)]
    [InlineData(20, 10, 2)]
    [InlineData(0, 10, 1)]
    [InlineData(-50, 10, 1)]
    [InlineData(10000, 1, 10000)]
    [InlineData(10000, 4, 2500)]
    [InlineData(1000, 3, 333)]
    [InlineData(1, 0.1, 10)]
    public void Sample_count_follows_duration_over_interval(double duration, double interval, int expected)
    {
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead);

        var rows = generator.GetVoltages(duration, interval);

        Assert.Equal(4, rows.Length);
        Assert.All(rows, row => Assert.Equal(expected, row.Length));
    }

    [Fact]
    public void A_request_advances_the_simulation_by_samples_times_interval()
    {
        var generator = new Generator(Layouts.LeadII());

        // 1005 over 10 gives 100 samples, so the clock moves 1000 ms and the remaining 5 ms are
        // not simulated.
        generator.GetVoltages(1005, 10);

        Assert.Equal(1000, generator.Engine.timingGlobals.TotalTime, 9);
    }

    [Theory]
    [InlineData(0.0999)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void An_interval_below_a_tenth_or_not_finite_is_refused_before_any_sample(double interval)
    {
        var generator = new Generator(Layouts.LeadII());

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => generator.GetVoltages(1000, interval));

        Assert.Equal("interval_in_ms", error.ParamName);
        Assert.StartsWith("The interval must be greater than 0.1ms", error.Message);
        // A clock still at 0 shows that the check came before the first sample.
        Assert.Equal(0, generator.Engine.timingGlobals.TotalTime);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_duration_that_is_not_finite_is_refused_before_any_sample(double duration)
    {
        var generator = new Generator(Layouts.LeadII());

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => generator.GetVoltages(duration, 1));

        Assert.Equal("duration_in_ms", error.ParamName);
        Assert.Equal(0, generator.Engine.timingGlobals.TotalTime);
        // The refused request leaves the generator usable: the next one gives finite values.
        Assert.All(generator.GetVoltages(100, 1)[0], v => Assert.True(double.IsFinite(v)));
    }

    [Fact]
    public void An_interval_of_exactly_a_tenth_is_accepted()
    {
        var generator = new Generator(Layouts.LeadII());

        Assert.Equal(100, generator.GetVoltages(10, 0.1)[0].Length);
    }

    [Fact]
    public void A_million_points_are_accepted_and_more_are_refused()
    {
        var generator = new Generator(Layouts.LeadII());

        // The limit itself is allowed; one point more is refused below, on the same generator.
        Assert.Equal(1_000_000, generator.GetVoltages(1_000_000, 1)[0].Length);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => generator.GetVoltages(1_000_001, 1));
        Assert.Equal("total points", error.ParamName);
        Assert.Equal(1_000_001.0, error.ActualValue);
        Assert.StartsWith("The total requested points cannot be greater than 1,000,000", error.Message);
    }

    [Fact]
    public void A_layout_of_no_rows_gives_no_arrays_and_still_advances()
    {
        var generator = new Generator([]);

        // With no rows there is nothing to return, yet all 100 steps still run and move the clock.
        Assert.Empty(generator.GetVoltages(100, 1));
        Assert.Equal(100, generator.Engine.timingGlobals.TotalTime, 9);
    }

    [Fact]
    public void A_row_of_four_leads_gives_each_lead_a_quarter_of_the_samples()
    {
        var leads = new[] { EKGLeadPresets.LeadI, EKGLeadPresets.LeadAVR, EKGLeadPresets.LeadV1, EKGLeadPresets.LeadV4 };
        var row = new Generator([leads], Rhythms.NormalSinus);
        // The twin draws every lead for the whole request, so each quarter of the combined row has
        // a counterpart at the same moment.
        var twin = new Generator(Layouts.SingleRows(leads), Rhythms.NormalSinus);

        var combined = row.GetVoltages(100, 1)[0];
        var separate = twin.GetVoltages(100, 1);

        for (int i = 0; i < 100; i++)
        {
            // Integer division picks the lead: samples 0 to 24 belong to lead 0 and sample 25
            // starts lead 1.
            Assert.Equal(separate[i / 25][i], combined[i]);
        }
    }

    [Fact]
    public void The_twelve_lead_rows_switch_leads_every_hundred_of_four_hundred_samples()
    {
        var strip = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.NormalSinus);
        var twin = new Generator(Layouts.TwelveLeadUnrolled(), Rhythms.NormalSinus);

        // 1600 ms at 4 ms gives 400 samples, hence 100 for each lead of a four-lead row.
        var rows = strip.GetVoltages(1600, 4);
        var leads = twin.GetVoltages(1600, 4);

        for (int i = 0; i < 400; i++)
        {
            int k = i / 100;
            // The unrolled leads run in row order, so row 1 begins at index 4 and row 2 at index
            // 8. Sample 250 gives k = 2 and compares leads 2, 6 and 10, while lead 12 fills the
            // last row throughout.
            Assert.Equal(leads[k][i], rows[0][i]);
            Assert.Equal(leads[4 + k][i], rows[1][i]);
            Assert.Equal(leads[8 + k][i], rows[2][i]);
            Assert.Equal(leads[12][i], rows[3][i]);
        }
    }

    [Theory]
    [InlineData("Normal Sinus", 1234, 2766, 1)]
    [InlineData("Atrial Fibrillation", 3002, 4998, 2)]
    [InlineData("Normal Sinus with Multifocal PVCs", 5000, 5000, 1)]
    [InlineData("Torsades De Pointes", 777, 2223, 0.5)]
    public void Two_requests_equal_one_request_of_their_summed_length(string preset, double first, double second, double interval)
    {
        // One lead per row is essential here: lead changes depend on the position within a
        // request, so a row of several leads would switch at other moments once the request is
        // split.
        var layout = Layouts.SingleRows(EKGLeadPresets.LeadII, EKGLeadPresets.LeadV1, EKGLeadPresets.LeadAVR);
        var split = new Generator(layout, Rhythms.Waves[preset]);
        var whole = new Generator(Layouts.SingleRows(EKGLeadPresets.LeadII, EKGLeadPresets.LeadV1, EKGLeadPresets.LeadAVR),
            Rhythms.Waves[preset]);

        var a = split.GetVoltages(first, interval);
        var b = split.GetVoltages(second, interval);
        var all = whole.GetVoltages(first + second, interval);

        for (int r = 0; r < 3; r++)
        {
            // The sample counts must add up, so each duration is a multiple of its interval: 777
            // and 2223 ms at 0.5 give 1554 and 4446 samples, together the 6000 of the whole
            // request.
            Assert.Equal(all[r], a[r].Concat(b[r]).ToArray());
        }
    }

    [Fact]
    public void Generators_built_alike_give_identical_traces_and_other_seeds_differ()
    {
        var one = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.AtrialFibrillation);
        var two = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.AtrialFibrillation);
        // The factory shifts each seed by one. The rhythm is applied afterwards, as this
        // constructor call takes a factory in its place.
        var other = new Generator(EKGLayoutPresets.Layout_12Lead, seed => new SeededRandom(seed + 1));
        other.UpdateRhythm(Rhythms.AtrialFibrillation);

        var a = one.GetVoltages(5000, 2);
        var b = two.GetVoltages(5000, 2);
        var c = other.GetVoltages(5000, 2);

        Assert.Equal(a, b);
        // Row 3 holds a single lead, so the comparison covers one lead over the full request.
        Assert.NotEqual(a[3], c[3]);
    }

    [Fact]
    public void The_random_sources_are_a_seam_built_from_each_seed()
    {
        var seeds = new List<int>();
        var generator = new Generator(Layouts.LeadII(), seed =>
        {
            seeds.Add(seed);
            return new ConstantRandom(0.75);
        });

        var trace = generator.GetVoltages(3000, 1)[0];

        // Read after sampling, so construction and 3000 samples together ask for exactly two
        // sources, both with seed 777.
        Assert.Equal([777, 777], seeds);
        Assert.All(trace, v => Assert.True(double.IsFinite(v)));
    }

    /// <summary>
    /// Returns the same draw each time, which shows that the engine accepts any ISeededRandom and
    /// still gives finite values.
    /// </summary>
    private sealed class ConstantRandom(double value) : ISeededRandom
    {
        public double NextDouble() => value;
    }
}
