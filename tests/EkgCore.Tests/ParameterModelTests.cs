using System.Globalization;
using EKGCore;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>The parameter set against its table.</summary>
public class ParameterModelTests
{
    public static TheoryData<string, double, double, double> TableRows()
    {
        var data = new TheoryData<string, double, double, double>();
        foreach (var row in ReadTable())
        {
            data.Add(row.Name, row.Min, row.Max, row.Default);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TableRows))]
    public void Every_parameter_has_the_range_and_default_of_its_table_row(string name, double min, double max, double @default)
    {
        var set = new RhythmProperties();

        var prop = set.GetProp(name);

        Assert.Equal(name, prop.UniqueName);
        Assert.Equal(min, prop.Min);
        Assert.Equal(max, prop.Max);
        Assert.Equal(@default, prop.Value);
        Assert.Equal(name, prop.GetType().Name);
        Assert.Same(prop, typeof(RhythmProperties).GetProperty(name + "Prop")!.GetValue(set));
    }

    [Fact]
    public void The_set_enumerates_the_185_parameters_in_table_order()
    {
        var set = new RhythmProperties();

        Assert.Equal(ReadTable().Select(r => r.Name), set.PropDict.Keys);
        Assert.Equal(185, set.PropDict.Count);
        Assert.Equal("Rate", set.PropDict.Keys.First());
        Assert.Equal("Irregularity", set.PropDict.Keys.ElementAt(1));
        Assert.Equal("Bseed", set.PropDict.Keys.Last());
    }

    [Fact]
    public void Spot_values_of_a_new_set()
    {
        var set = new RhythmProperties();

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
        Assert.Throws<KeyNotFoundException>(() => set.GetProp("rate"));
        Assert.Throws<KeyNotFoundException>(() => set.GetProp(""));
        Assert.Throws<ArgumentNullException>(() => set.GetProp(null!));
    }

    [Fact]
    public void Values_are_stored_unclamped()
    {
        var set = new RhythmProperties();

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
        written.NseedProp.RandomValue.ToString(CultureInfo.InvariantCulture);

        Assert.Equal(5, written.IseedProp.Value);
        Assert.Equal(plain.IseedProp.RandomValue, written.IseedProp.RandomValue);
        Assert.InRange(plain.NseedProp.RandomValue, 0, 1);
    }

    private static IEnumerable<(string Name, double Min, double Max, double Default)> ReadTable() =>
        File.ReadLines(Repo.ParameterTablePath)
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('\t'))
            .Select(c => (c[0], Parse(c[2]), Parse(c[3]), Parse(c[4])));

    private static double Parse(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
