/*
 * Tests how a lead's two angles, the limb axis and the precordial axis, turn into its limb share,
 * gain, ST elevation and noise amplitudes, and how a layout picks a lead within a row. LeadInfo
 * holds on to the RhythmProperties it was built with and reads reference values from it, so the
 * tests change the set and look at the lead. The last test compares the Contribution methods,
 * which take a LeadInfo, with the GetAxisOffset formulas, which take the bare angles.
 */
using EKGCore;
using EKGCore.Leads;
using EKGCore.WaveParts;

namespace EkgCore.Tests;

/// <summary>Lead shares and gains, and the per-lead interpolation examples.</summary>
public class LeadTests
{
    /// <summary>
    /// The gain follows the share linearly between 2.45 at share 0 and 1.5 at share 1, so share 0.5
    /// gives 0.5 * 1.5 + 0.5 * 2.45 = 1.975.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5, 1.975)]
    [InlineData(-150, 0, 1, 1.5)]
    [InlineData(60, 0, 1, 1.5)]
    [InlineData(0, 115, 0, 2.45)]
    [InlineData(0, 135, 0, 2.45)]
    public void Limb_share_and_gain(double axis, double precordial, double share, double gain)
    {
        var lead = new LeadInfo(new RhythmProperties(), axis, precordial);

        Assert.Equal(share, lead.LimbShare, 12);
        Assert.Equal(gain, lead.Gain, 12);
        Assert.Equal(share, lead.GetNoiseLimbPercent(axis, precordial), 12);
    }

    /// <summary>
    /// Gives the per-lead elevations the values 1, 2, 3 and so on in dictionary order, so that a
    /// blend using the wrong reference yields a different number. The plain St parameter is left
    /// out because it belongs to no single lead.
    /// </summary>
    private static RhythmProperties DistinctElevations()
    {
        var set = new RhythmProperties();
        double v = 1;
        foreach (var (name, prop) in set.PropDict)
        {
            if (name.StartsWith("St", StringComparison.Ordinal) && name != "St" && name != "STime")
            {
                prop.Value = v++;
            }
        }

        return set;
    }

    /// <summary>
    /// An axis of 60 degrees lies on the reference of II, so the weight of the second neighbour,
    /// aVF, is 0 and the value can be compared without a tolerance.
    /// </summary>
    [Fact]
    public void Lead_II_hits_its_reference_exactly()
    {
        var set = DistinctElevations();
        var lead = new LeadInfo(set, 60, 0);

        Assert.Equal(set.St2Prop.Value, lead.STEValue);
        Assert.Same(set.StAVFProp, lead.lst2);
        Assert.Equal(0, lead.lstOverAmount);
    }

    /// <summary>
    /// The limb value is a direct hit at 0 degrees, while precordial angle 0 falls between V5 and
    /// V6 and is weighted 0.4 to 0.6.
    /// </summary>
    [Fact]
    public void Lead_I_blends_V5_and_V6_for_its_precordial_value()
    {
        var set = DistinctElevations();
        var lead = new LeadInfo(set, 0, 0);

        Assert.Equal(set.St1Prop.Value, lead.STEValue);
        Assert.Equal(0.4 * set.StV5Prop.Value + 0.6 * set.StV6Prop.Value, lead.STEPrecordialValue, 12);
    }

    /// <summary>
    /// The lead stands at -40 and the V7 reference at -45. Weights of 1/7 and 6/7 correspond to 30
    /// of the 35 degrees from V6 at -10 to that reference.
    /// </summary>
    [Fact]
    public void Lead_V7_blends_V6_and_the_V7_reference_at_minus_45()
    {
        var set = DistinctElevations();
        var lead = new LeadInfo(set, 0, -40);

        Assert.Equal(set.StV6Prop.Value / 7 + set.StV7Prop.Value * 6 / 7, lead.STEPrecordialValue, 12);
    }

    [Fact]
    public void A_lead_at_45_degrees_blends_II_and_I()
    {
        var set = DistinctElevations();
        var lead = new LeadInfo(set, 45, 0);

        Assert.Equal(0.75 * set.St2Prop.Value + 0.25 * set.St1Prop.Value, lead.STEValue, 12);
    }

    /// <summary>
    /// The lead is built before the value changes, so a LeadInfo that cached the elevation in its
    /// constructor would fail here.
    /// </summary>
    [Fact]
    public void A_change_of_a_reference_value_acts_at_the_next_reading()
    {
        var set = new RhythmProperties();
        var aVF = new LeadInfo(set, 90, 0);

        set.StAVFProp.Value = 12.5;

        Assert.Equal(12.5, aVF.STEValue);
    }

    [Fact]
    public void Noise_amplitudes_mix_limb_and_precordial_values_by_the_share()
    {
        var set = new RhythmProperties();
        var leadI = new LeadInfo(set, 0, 0);

        Assert.Equal(0.5 * leadI.NoiseValue + 0.5 * leadI.NoisePrecordialValue, leadI.CombinedNoiseValue, 12);
        Assert.Equal(set.NoiseIProp.Value, leadI.NoiseValue);
        Assert.Equal(set.NoiseI2Prop.Value, leadI.NoiseBaselineValue);
    }

    [Fact]
    public void Every_layout_lead_is_its_own_object_and_the_12_lead_layout_has_13()
    {
        var layout = new EKGLayout(new RhythmProperties(), EKGLayoutPresets.Layout_12Lead);

        var all = layout.Leads.SelectMany(r => r).ToList();

        Assert.Equal(13, all.Count);
        // Distinct by reference, because two leads with equal angles must still be separate
        // objects.
        Assert.Equal(13, all.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal([4, 4, 4, 1], layout.Leads.Select(r => r.Count));
    }

    /// <summary>
    /// The index is the fraction times the number of leads in the row, rounded down: with four
    /// leads 0.2499 gives 0.9996 and so 0, 0.25 gives 1, and 0.74 gives 2.96 and so 2. The single
    /// lead of the last row is chosen at any of these fractions.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.2499, 0)]
    [InlineData(0.25, 1)]
    [InlineData(0.74, 2)]
    [InlineData(0.999, 3)]
    public void The_current_lead_follows_the_fraction_of_the_request(double percentage, int index)
    {
        var layout = new EKGLayout(new RhythmProperties(), EKGLayoutPresets.Layout_12Lead);

        Assert.Same(layout.Leads[0][index], layout.CurrentLead(0, percentage));
        Assert.Same(layout.Leads[3][0], layout.CurrentLead(3, percentage));
    }

    [Fact]
    public void The_lead_presets_return_new_leads_with_the_table_angles()
    {
        Assert.NotSame(EKGLeadPresets.LeadV1, EKGLeadPresets.LeadV1);
        Assert.Equal((0.0, -40.0), (EKGLeadPresets.LeadV7.Axis, EKGLeadPresets.LeadV7.PrecordialAxis));
        Assert.Equal((-150.0, 0.0), (EKGLeadPresets.LeadAVR.Axis, EKGLeadPresets.LeadAVR.PrecordialAxis));
        Assert.Equal((0.0, 170.0), (EKGLeadPresets.LeadV5R.Axis, EKGLeadPresets.LeadV5R.PrecordialAxis));
    }

    [Fact]
    public void The_fast_contribution_equals_the_reference_formula()
    {
        var set = new RhythmProperties();
        // The fixed seed repeats the same sample times in each run, so a failure can be
        // reproduced.
        var random = new Random(5);
        // The added lead at 45 and 20 degrees has both angles away from zero, a combination to
        // check beyond the standard leads.
        foreach (var lead in EKGLayoutPresets.Layout_12Lead.SelectMany(r => r).Append(new EKGLead(45, 20)))
        {
            var info = new LeadInfo(set, lead.Axis, lead.PrecordialAxis);
            WavePart[] parts =
            [
                new PWave(100, 40, 100, 14, 0.5, 0.9, 1.5, 0.3, 1, 1),
                new TWave(195, 60, 46, 20, 0.29, 1.9, 2.1, 0.73),
                new QRS(98, [0, 68, 304], [0, 30, 272], 70, 27, 10, 0.47, 0.46, 0.29, 1.7, 0.29, 1.7, 0.29, 1.7),
                new PacerSpike(30, 40, 100),
            ];
            foreach (var part in parts)
            {
                // NextDouble is below 1, so the time stays inside the part, from 0 up to but not
                // including its duration.
                part.currentTime = random.NextDouble() * part.duration;
                Assert.Equal(part.GetAxisOffset(lead.Axis, lead.PrecordialAxis), part.Contribution(info), 9);
            }

            // Elevation is checked apart from the other parts because its two methods also need
            // the lead's limb and precordial ST values.
            var elevation = new Elevation(200, 60, 46) { currentTime = 10 };
            Assert.Equal(elevation.GetAxisOffset(lead.Axis, lead.PrecordialAxis, info.STEValue, info.STEPrecordialValue),
                elevation.Contribution(info, info.STEValue, info.STEPrecordialValue), 9);
        }
    }
}
