/*
 * Pushes parameters through their ranges and checks that the 12-lead voltages stay finite. One
 * test moves a single parameter under two presets, one takes twist values above one half, and the
 * last sets the whole parameter set at random. They pass the values through UpdateRhythm before
 * asking for samples, and hand the traces to Traces.AssertFinite.
 */
using EKGCore;
using EKGCore.Leads;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>The fault that some in-range parameter values gave NaN: every value of every range gives finite voltages.</summary>
public class ParameterRangeTests
{
    /// <summary>
    /// The names come from the live set, so a new parameter is tested without any edit here.
    /// </summary>
    public static TheoryData<string> ParameterNames() => new(new RhythmProperties().PropDict.Keys);

    [Theory]
    [MemberData(nameof(ParameterNames))]
    public void Every_parameter_at_its_limits_and_inside_gives_finite_voltages(string name)
    {
        var range = new RhythmProperties().GetProp(name);
        // The fractions 0 and 1 hit the limits themselves. For Rate, 0 to 250, the values are 0,
        // 7.5, 125, 242.5 and 250.
        var cases = from fraction in new[] { 0, 0.03, 0.5, 0.97, 1 }
                    from preset in new[] { Rhythms.NormalSinus, Rhythms.NormalSinuswithMultifocalPVCs }
                    select (fraction, preset);

        // The ten traces are independent; synthesizing them side by side keeps this long table of cases short.
        Parallel.ForEach(cases, c =>
        {
            // The generator is created inside the loop body, so parallel cases share just the
            // range and the name, which they only read.
            var generator = new Generator(EKGLayoutPresets.Layout_12Lead, c.preset);
            double value = range.Min + c.fraction * (range.Max - range.Min);
            generator.UpdateRhythm(new WaveProperty(name), value);

            var rows = generator.GetVoltages(4000, 1);

            Traces.AssertFinite(rows, $"{name} = {value}:");
        });
    }

    [Theory]
    [InlineData(0.6)]
    [InlineData(1.3)]
    [InlineData(2)]
    public void A_twisting_variation_above_one_half_gives_finite_inverted_complexes(double twist)
    {
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.NormalSinus);
        generator.UpdateRhythm(new Dictionary<WaveProperty, double>
        {
            [new WaveProperty("TVariation")] = twist,
            [new WaveProperty("TFrequency")] = 500,
        });

        var rows = generator.GetVoltages(20000, 1);

        Traces.AssertFinite(rows);
        // Finite voltages would also result if the twist did nothing, so a deep negative swing is
        // required as proof that it acts.
        Assert.True(rows[3].Min() < -10, $"some complexes are inverted by the twist: {rows[3].Min()}");
    }

    [Fact]
    public void Random_combinations_of_in_range_values_give_finite_voltages()
    {
        // The fixed seed repeats the same 40 combinations, so a reported trial number can be run
        // again.
        var random = new Random(1234);
        var names = new RhythmProperties().PropDict.Keys.ToList();
        for (int trial = 0; trial < 40; trial++)
        {
            var generator = new Generator(EKGLayoutPresets.Layout_12Lead);
            var values = new Dictionary<WaveProperty, double>();
            foreach (string name in names)
            {
                var prop = generator.CurrentProperties.GetProp(name);
                values[new WaveProperty(name)] = prop.Min + random.NextDouble() * (prop.Max - prop.Min);
            }

            generator.UpdateRhythm(values);
            // The sampling interval cycles through 1, 2, 3 and 4 ms as the trials go on.
            var rows = generator.GetVoltages(3000, 1 + trial % 4);

            Traces.AssertFinite(rows, $"trial {trial}:");
        }
    }
}
