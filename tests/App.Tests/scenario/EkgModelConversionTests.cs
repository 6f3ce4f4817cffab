/*
 * Checks the conversion from WaveDefinition presets to the EKGDefinition model and back. Value and
 * bounds of an entry collapse into one number on the way in, so an export returns names and values
 * but no bounds. Preset feeds the conversion, failure and loading tests, while the others build
 * small inputs of their own.
 */
using App.Monitor;
using App.Scenarios;
using EKG;
using EKGCore;

namespace App.Tests.Scenarios;

public class EkgModelConversionTests
{
    /// <summary>
    /// Covers three kinds of entry: value only, bounds only, and value with bounds. "Rate" and
    /// "rate" differ only in case, so a conversion that merged names without regard to case would
    /// lose one. Each call builds a new object, which lets a test overwrite Props freely.
    /// </summary>
    private static WaveDefinition Preset() => new()
    {
        Name = "Sinus Tachycardia",
        Description = "Fast sinus rhythm",
        Category = "Sinus",
        Difficulty = 1.5,
        Props = [new WavePropertyDefinition(120, null, null, "Rate"), new WavePropertyDefinition(null, 80, 100, "Qrs"), new WavePropertyDefinition(0.25, 0, 1, "rate")],
    };

    [Fact]
    public void A_preset_record_becomes_a_model_and_exports_back_without_bounds()
    {
        var model = new EKGDefinition(Preset());

        Assert.Equal(("Sinus Tachycardia", "Fast sinus rhythm", "Sinus", 1.5), (model.Name, model.Description, model.Category, model.Difficulty));
        // Qrs has no value and takes the middle of its bounds, (80 + 100) / 2 = 90. The last entry
        // keeps its value 0.25, although its bounds would give 0.5.
        Assert.Equal([new EKGPropertyDefinition("Rate", 120), new EKGPropertyDefinition("Qrs", 90), new EKGPropertyDefinition("rate", 0.25)], model.Props!);

        var back = model.Export();
        Assert.Equal(("Sinus Tachycardia", "Fast sinus rhythm", "Sinus", 1.5), (back.Name, back.Description, back.Category, back.Difficulty));
        Assert.Equal(["Rate", "Qrs", "rate"], back.Props.Select(p => p.Name));
        Assert.Equal([120.0, 90.0, 0.25], back.Props.Select(p => p.Value!.Value));
        Assert.All(back.Props, p => Assert.Null(p.Min ?? p.Max));
        Assert.Equal(back.Props.Select(p => (p.Name, p.Value)), model.definition.Props.Select(p => (p.Name, p.Value)));
    }

    [Fact]
    public void An_entry_with_neither_value_nor_bounds_stops_the_conversion()
    {
        var broken = Preset();
        // One bound is not enough to work out a default: Min is 1 but Max is null.
        broken.Props = [new WavePropertyDefinition(null, 1, null, "Rate")];

        var error = Assert.Throws<InvalidOperationException>(() => new EKGDefinition(broken));
        Assert.Equal("The wave property has not been properly initialized and has no default value", error.Message);
        Assert.Throws<InvalidOperationException>(() => new EKGPropertyData(broken.Props[0]));
    }

    [Fact]
    public void A_model_without_a_list_exports_an_empty_entry_array()
    {
        // default runs no constructor, so Props is null here just as in the model below.
        Assert.Empty(default(EKGDefinition).Export().Props);
        var named = new EKGDefinition("Normal Sinus") { Props = null };
        Assert.Equal("Normal Sinus", named.Export().Name);
        Assert.Empty(named.Export().Props);
    }

    [Fact]
    public void Loading_a_preset_into_a_state_gives_it_a_new_list_and_leaves_the_other_form_alone()
    {
        var state = new ClassStateData { ekgDefinition = new EKGDefinition("Old") };
        state.ekgDefinition.Props!.Add(new EKGPropertyDefinition("Rate", 60));
        // Taken before the load, so it must still show the old name and the rate of 60 afterwards.
        // Clearing and refilling a list shared by both forms would break that.
        var sent = state.ToStateData();

        state.ekgDefinition.Load(Preset());

        Assert.Equal(3, state.ekgDefinition.Props!.Count);
        Assert.Equal("Old", sent.ekgDefinition.Name);
        Assert.Equal(60, Assert.Single(sent.ekgDefinition.Props!).Value);
    }

    [Fact]
    public void A_property_wraps_one_library_entry_both_ways()
    {
        var data = new EKGPropertyData(new WavePropertyDefinition(null, 10, 20, "PH"));
        Assert.Equal(new EKGPropertyDefinition("PH", 15), data.model);
        var entry = data.propertyDefinition;
        Assert.Equal(("PH", 15.0, (double?)null, (double?)null), (entry.Name, entry.Value!.Value, entry.Min, entry.Max));
    }
}
