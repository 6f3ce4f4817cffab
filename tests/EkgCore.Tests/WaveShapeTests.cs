/*
 * Checks the numbers behind the P, QRS and T waves through their public members, and the pacer
 * spike through a full Generator. A wave keeps its position in currentTime, so a test sets that
 * first and then asks CalcOffset, GetAxisMod or GetAxisOffset for the value at that moment. Those
 * take the two angles of a lead, such as (60, 0) for a limb lead and (0, 115) for V1. The last
 * tests sweep time over negative and degenerate parameters and ask for finite results.
 */
using EKGCore;
using EKGCore.Leads;
using EKGCore.WaveParts;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>The wave shapes and their edge cases, and sign-keeping powers for negative heights.</summary>
public class WaveShapeTests
{
    /// <summary>
    /// The fifth argument is the roundness and the eighth the shift, so this wave has roundness 0.5
    /// and shift 0.3. The expected values of several tests are worked out from these numbers, so
    /// changing one means working them out again.
    /// </summary>
    private static PWave ExampleP() => new(100, 40, 100, 14, 0.5, 0.9, 1.5, 0.3, 1, 1);

    [Fact]
    public void The_example_P_wave_has_the_derived_times_of_the_Part()
    {
        // Of the duration 100, the round part takes 100 × 0.5 = 50. The other 50 is split by the
        // shift into 50 × 0.3 = 15 before it and 35 after it. The round part starts at height 14 ×
        // 0.5 = 7.
        var p = ExampleP();

        Assert.Equal(50, p.roundTime, 12);
        Assert.Equal(15, p.slopeTime, 12);
        Assert.Equal(35, p.secondSlopeTime, 12);
        Assert.Equal(7, p.roundHeight, 12);
    }

    [Fact]
    public void The_example_P_wave_rises_to_7_peaks_at_14_and_falls_back()
    {
        var p = ExampleP();
        double At(double t)
        {
            p.currentTime = t;
            return p.CalcOffset(60, 0);
        }

        // The first slope ends at 15 with height 7, and the round part runs from 15 to 65, so its
        // middle and the peak of 14 fall at 40. By 99.5 the wave is almost back to zero.
        Assert.Equal(7, At(15), 9);
        Assert.Equal(14, At(40), 2);
        Assert.True(At(99.5) < 0.5);
        Assert.True(At(5) < At(10));
    }

    [Fact]
    public void The_biphasic_V1_form_applies_to_0_and_115_only()
    {
        // Time 80 is late in the wave, where the V1 form has turned negative. A lead one degree
        // away, at 114, still gets the ordinary positive shape, so the angle is matched exactly
        // and not as a range.
        var p = ExampleP();
        p.currentTime = 80;

        double v1 = p.CalcOffset(0, 115);
        double near = p.CalcOffset(0, 114);

        Assert.True(v1 < 0, $"V1 late P should be negative, was {v1}");
        Assert.True(near > 0);
    }

    [Fact]
    public void A_complex_whose_R_and_S_shares_exceed_one_has_no_Q_phase()
    {
        // Shares of 0.6 and 0.6 add up to 1.2 and leave less than nothing for Q. Its time is held
        // at 0 instead of going negative, and the S share is kept unscaled.
        var qrs = new QRS(100, [0, 68, 304], [0, 30, 272], 70, 27, 10, 0.6, 0.6, 0.29, 1.7, 0.29, 1.7, 0.29, 1.7);

        Assert.Equal(0, qrs.qTime, 12);
        Assert.Equal(0.6, qrs.sTime);
    }

    [Fact]
    public void A_lead_of_share_one_ignores_precordial_axes()
    {
        var a = new TWave(200, 60, 10, 20, 0.3, 2, 2, 0.5) { currentTime = 100 };
        var b = new TWave(200, 60, 170, 20, 0.3, 2, 2, 0.5) { currentTime = 100 };

        Assert.Equal(a.GetAxisOffset(120, 0), b.GetAxisOffset(120, 0), 12);
    }

    [Fact]
    public void V1_and_V6_share_the_P_factor_but_not_the_R_phase()
    {
        var p = new PWave(100, 40, 100, 14, 0.5, 0.9, 1.5, 0.3, 1, 1);
        Assert.Equal(p.GetAxisMod(0, 115), p.GetAxisMod(0, -10), 12);
        Assert.Equal(Math.Cos(100 * Math.PI / 180), p.GetAxisMod(0, -10), 12);

        // Shares of 0.47 and 0.46 leave 0.07 of the duration 100 for Q, so time 30 lies in the R
        // phase and time 2 in the Q phase. The R axis is 30 degrees, which gives 115 − 30 = 85 for
        // V1 and 30 + 10 = 40 for V6.
        var qrs = new QRS(100, [0, 68, 304], [0, 30, 272], 70, 27, 10, 0.47, 0.46, 0.29, 1.7, 0.29, 1.7, 0.29, 1.7)
        {
            currentTime = 30,
        };
        Assert.Equal(Math.Cos(85 * Math.PI / 180), qrs.GetAxisMod(0, 115), 12);
        Assert.Equal(Math.Cos(40 * Math.PI / 180), qrs.GetAxisMod(0, -10), 12);
        qrs.currentTime = 2;
        Assert.Equal(0, qrs.GetAxisMod(0, 115), 12);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0.5, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void A_pacer_spike_shows_only_below_a_2_ms_interval(double interval, bool visible)
    {
        var generator = new Generator(Layouts.LeadII());
        generator.CurrentProperties.ApAmpProp.Value = 1000;

        // The spike is set to 1000, so a maximum above 500 tells it from the other waves. The
        // limit is exclusive: an interval of exactly 2 already hides it.
        double max = generator.GetVoltages(60, interval)[0].Max();

        Assert.Equal(visible, max > 500);
    }

    [Theory]
    [InlineData(-20)]
    [InlineData(-0.5)]
    public void Negative_heights_give_mirrored_shapes_not_NaN(double height)
    {
        var t = new TWave(200, 60, 46, height, 0.29, 1.9, 2.1, 0.73);
        var qrs = new QRS(98, [0, 68, 304], [0, 30, 272], height, height, height, 0.47, 0.46, 0.29, 1.7, 0.29, 1.7, 0.29, 1.7);
        // Raising a negative number to a fractional power such as 1.9 gives NaN, which is why the
        // sign has to be kept apart from the power. NaN also fails the <= comparison, so the T
        // check catches it too.
        for (double time = 0.5; time < 98; time += 0.5)
        {
            t.currentTime = time;
            qrs.currentTime = time;
            Assert.True(t.CalcOffset(60, 0) <= 1e-12, $"T at {time}: {t.CalcOffset(60, 0)}");
            Assert.True(double.IsFinite(qrs.CalcOffset(60, 0)), $"QRS at {time}");
            Assert.True(double.IsFinite(qrs.Contribution(new LeadInfo(new RhythmProperties(), 60, 0))));
        }
    }

    [Fact]
    public void Degenerate_roundness_and_shift_give_finite_shapes()
    {
        foreach (double roundness in new[] { 0.0, 1.0 })
        {
            foreach (double shift in new[] { 0.0, 1.0 })
            {
                // Roundness 1 leaves no time for the slopes and 0 none for the round part, while
                // shift 0 or 1 empties one of the two slopes. A division by such an empty section
                // would give NaN or infinity.
                var p = new PWave(100, 40, 100, 14, roundness, 0.9, 1.5, shift, 1, 1);
                for (double time = 0; time < 100; time += 1)
                {
                    p.currentTime = time;
                    Assert.True(double.IsFinite(p.CalcOffset(60, 0)), $"P r={roundness} s={shift} t={time}");
                    Assert.True(double.IsFinite(p.CalcOffset(0, 115)));
                }
            }
        }
    }
}
