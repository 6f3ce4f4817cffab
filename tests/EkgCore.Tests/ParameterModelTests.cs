/*
 * Pins the parameter set RhythmProperties: the order, names, ranges and defaults of its
 * parameters, the lookup by name and the way values and seeds are stored. Hand-written rows check
 * single parameters, while a loop with reflection checks the rules they share. The tests build
 * fresh sets, and a second set serves as the untouched partner where independence matters. The
 * static WaveProperty handles are tied to the set through their UName.
 */
using System.Globalization;
using EKGCore;

namespace EkgCore.Tests;

/// <summary>
/// The parameter set: rows of the parameter table written out here by hand, and the rules every parameter keeps.
/// (The classes are generated from the table, so comparing them with the table would only test the generator.)
/// </summary>
public class ParameterModelTests
{
    [Theory]
    // position (1 = first), UniqueName, display name, min, max, default
    [InlineData(1, "Rate", "Heart Rate", 0, 250, 79)]
    [InlineData(2, "Irregularity", "Irregularity", 0, 2, 0.13)]
    [InlineData(5, "Qrs", "QRS Complex", 30, 300, 98)]
    [InlineData(8, "PH", "P Wave", 0, 40, 14)]
    [InlineData(15, "SAxis", "S Wave", 0, 360, 304)]
    [InlineData(22, "TAxis2", "T Wave", 0, 360, 46)]
    [InlineData(24, "PPower", "Up Slope", 0.1, 4, 0.9)]
    [InlineData(34, "QPower", "Q Wave Slope", 0.1, 4, 1.7)]
    [InlineData(39, "St1", "Lead I", -25, 25, -0.7)]
    [InlineData(61, "PrAVL", "Lead aVL", -10, 10, 0.3)]
    [InlineData(79, "PSuccess", "Random P Failure", 0, 1, 0)]
    [InlineData(88, "TFrequency", "Twisting Frequency", 500, 5000, 975)]
    [InlineData(115, "NoiseV32", "Lead V3", 0, 150, 14)]
    [InlineData(133, "PVCRatio", "Ratio", 0, 4, 0)]
    [InlineData(142, "PVCsRoundness", "S Wave Roundness", 0, 1, 0.29)]
    [InlineData(174, "TraceWidth", "EKG Line Width", 0.5, 1.3, 0.9)]
    [InlineData(177, "BackDark", "Background Darkness", 0.9, 1.4, 0.95)]
    [InlineData(179, "SmallDarkness", "Small Line Darkness", 0, 255, 128)]
    [InlineData(183, "Nseed", "Noise Seed", 1, 1000, 777)]
    [InlineData(185, "Bseed", "Fade Seed", 1, 1000, 777)]
    public void A_row_of_the_table_checked_by_hand(int position, string name, string label, double min, double max, double @default)
    {
        var set = new RhythmProperties();

        var prop = set.GetProp(name);

        // Positions count from 1 and IndexOf from 0, so Rate at position 1 has index 0. The order
        // of the keys is part of the check: inserting a parameter shifts those behind it and
        // breaks their rows.
        Assert.Equal(position - 1, set.PropDict.Keys.ToList().IndexOf(name));
        Assert.Equal((min, max, @default), (prop.Min, prop.Max, prop.Value));
        // The label is a constant on the parameter's own class, not a member of the common type,
        // so reflection has to fetch it. GetRawConstantValue works for constants alone, so turning
        // the field into a normal one breaks this line.
        Assert.Equal(label, prop.GetType().GetField("name")!.GetRawConstantValue());
    }

    [Fact]
    public void Every_parameter_keeps_the_rules_of_the_set()
    {
        var set = new RhythmProperties();
        var other = new RhythmProperties();

        // The count equals the position of Bseed, the last hand-written row, so adding a parameter
        // means updating this number and perhaps the rows.
        Assert.Equal(185, set.PropDict.Count);
        Assert.Equal(set.PropDict.Count, set.PropDict.Keys.Distinct(StringComparer.Ordinal).Count());
        foreach (var (name, prop) in set.PropDict)
        {
            // One name has to agree in five places. For Rate these are UniqueName, the class name,
            // the uName constant, the key for GetProp and the property RateProp.
            Assert.Equal(name, prop.UniqueName);
            Assert.Equal(name, prop.GetType().Name);
            Assert.Equal(name, prop.GetType().GetField("uName")!.GetRawConstantValue());
            Assert.Same(prop, set.GetProp(name));
            Assert.Same(prop, typeof(RhythmProperties).GetProperty(name + "Prop")!.GetValue(set));
            // Two sets must not share parameter objects, or a change in one generator would show
            // up in another.
            Assert.NotSame(prop, other.GetProp(name));
            Assert.True(double.IsFinite(prop.Min) && double.IsFinite(prop.Max) && double.IsFinite(prop.Value), name);
            Assert.True(prop.Min < prop.Max, $"{name}: {prop.Min} < {prop.Max}");
            Assert.InRange(prop.Value, prop.Min, prop.Max);
            Assert.False(string.IsNullOrWhiteSpace((string?)prop.GetType().GetField("name")!.GetRawConstantValue()), name);
        }
    }

    [Fact]
    public void The_fourteen_editor_parameters_have_their_handles()
    {
        var set = new RhythmProperties();
        // The order matters, since the names below are compared position by position. The
        // Precordial handles map to the names that end in 2.
        WaveProperty[] handles =
        [
            WaveProperty.Heart_Rate, WaveProperty.P_Wave_Width, WaveProperty.QRS_Wave_Width, WaveProperty.ST_Segment_Width,
            WaveProperty.T_Wave_Width, WaveProperty.P_Wave_Height, WaveProperty.R_Wave_Height, WaveProperty.T_Wave_Height,
            WaveProperty.R_Axis_Angle_Limb, WaveProperty.T_Axis_Angle_Limb, WaveProperty.P_Axis_Angle_Limb,
            WaveProperty.P_Axis_Angle_Precordial, WaveProperty.R_Axis_Angle_Precordial, WaveProperty.T_Axis_Angle_Precordial,
        ];

        Assert.Equal(["Rate", "P", "Qrs", "St", "T", "PH", "RH", "TH", "RAxis", "TAxis", "PAxis", "PAxis2", "RAxis2", "TAxis2"], handles.Select(h => h.UName));
        Assert.All(handles, h => Assert.Equal(h.UName, set.GetProp(h.UName).UniqueName));
    }

    [Fact]
    public void Spot_values_of_a_new_set()
    {
        var set = new RhythmProperties();

        // These are read through the typed properties, whereas the hand-written rows go through
        // GetProp; both routes must show the same defaults.
        Assert.Equal(79, set.RateProp.Value);
        Assert.Equal(98, set.QrsProp.Value);
        Assert.Equal(-0.7, set.St1Prop.Value);
        Assert.Equal(975, set.TFrequencyProp.Value);
        Assert.Equal(777, set.NseedProp.Value);
        Assert.Equal(0, set.QAxisProp.Value);
        Assert.Equal((30.0, 300.0), (set.QrsProp.Min, set.QrsProp.Max));
        Assert.Equal((0.5, 1.3), (set.TraceWidthProp.Min, set.TraceWidthProp.Max));
    }

    [Fact]
    public void Lookup_is_exact_and_case_sensitive()
    {
        var set = new RhythmProperties();

        Assert.Same(set.RateProp, set.GetProp("Rate"));
        // A miss throws instead of returning null, so callers need the exact spelling. Null gets
        // its own exception type.
        Assert.Throws<KeyNotFoundException>(() => set.GetProp("rate"));
        Assert.Throws<KeyNotFoundException>(() => set.GetProp(""));
        Assert.Throws<ArgumentNullException>(() => set.GetProp(null!));
    }

    [Fact]
    public void Values_are_stored_unclamped()
    {
        var set = new RhythmProperties();

        // 300 lies above the maximum of 250 and is still kept. Min and Max merely describe the
        // range; clamping is left to setters such as AttemptUpdateNoiseVal.
        set.RateProp.Value = 300;
        set.PProp.Value = -5;

        Assert.Equal(300, set.RateProp.Value);
        Assert.Equal(-5, set.PProp.Value);
        Assert.Equal(250, set.RateProp.Max);
    }

    [Fact]
    public void Writing_a_seed_value_does_not_reseed_and_the_two_sources_are_separate()
    {
        var written = new RhythmProperties();
        var plain = new RhythmProperties();

        written.IseedProp.Value = 5;
        // This read advances Nseed in one set alone. If the next Iseed values still agree, then
        // neither writing Value nor drawing from Nseed has moved the Iseed source.
        written.NseedProp.RandomValue.ToString(CultureInfo.InvariantCulture);

        Assert.Equal(5, written.IseedProp.Value);
        Assert.Equal(plain.IseedProp.RandomValue, written.IseedProp.RandomValue);
        Assert.InRange(plain.NseedProp.RandomValue, 0, 1);
    }
}
