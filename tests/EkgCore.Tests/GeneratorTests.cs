/*
 * Tests how a Generator takes in presets and single parameter changes, and what it then reports.
 * Changes go in through UpdateRhythm or directly through the live CurrentProperties set, and
 * results are read back from that set and from DisplayedWaveDefinition. The expected numbers rest
 * on two starting points: a generator with only a layout has rate 79, while one with Normal Sinus
 * has rate 75.
 */
using EKGCore;
using EKGCore.Leads;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>The facade's loading operations as the patient monitor uses them.</summary>
public class GeneratorTests
{
    [Fact]
    public void A_generator_on_a_layout_alone_shows_an_empty_definition()
    {
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead);

        var shown = generator.DisplayedWaveDefinition;

        Assert.Null(shown.Name);
        Assert.Null(shown.Props);
        Assert.Equal(0, shown.Difficulty);
    }

    [Fact]
    public void Loading_a_preset_shows_it()
    {
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead);

        generator.UpdateRhythm(Rhythms.AtrialFlutter);

        Assert.Equal("Atrial Flutter", generator.DisplayedWaveDefinition.Name);
        Assert.Equal(150, generator.CurrentProperties.RateProp.Value);
    }

    /// <summary>
    /// GetVoltages returns one array per layout row, and the 12-lead layout has four rows.
    /// </summary>
    [Fact]
    public void The_default_generator_is_12_lead_normal_sinus()
    {
        var generator = new Generator();

        Assert.Equal("Normal Sinus", generator.DisplayedWaveDefinition.Name);
        Assert.Equal(4, generator.GetVoltages(100, 1).Length);
    }

    /// <summary>
    /// An unknown name is ignored without an exception. The rate of 300 is kept as given, so
    /// callers that need a limit must apply it themselves.
    /// </summary>
    [Fact]
    public void A_parameter_change_is_stored_unclamped_and_unknown_names_change_nothing()
    {
        var generator = new Generator(Layouts.LeadII());
        var before = generator.CurrentProperties.PropDict.Values.Select(p => p.Value).ToList();

        generator.UpdateRhythm(new WaveProperty("NotAParameter"), 5);
        Assert.Equal(before, generator.CurrentProperties.PropDict.Values.Select(p => p.Value));

        generator.UpdateRhythm(WaveProperty.Heart_Rate, 300);
        Assert.Equal(300, generator.CurrentProperties.RateProp.Value);
    }

    /// <summary>
    /// Each read of Heart_Rate gives a new handle, so the dictionary accepts both entries and the
    /// clash of names is found only in UpdateRhythm. The width of P is listed first yet stays at
    /// 100, which shows that the names are checked before anything is written.
    /// </summary>
    [Fact]
    public void Two_handles_of_one_name_are_refused_before_any_change()
    {
        var generator = new Generator(Layouts.LeadII());

        Assert.Throws<ArgumentException>(() => generator.UpdateRhythm(new Dictionary<WaveProperty, double>
        {
            [WaveProperty.P_Wave_Width] = 10,
            [WaveProperty.Heart_Rate] = 100,
            [WaveProperty.Heart_Rate] = 120,
        }));

        Assert.Equal(79, generator.CurrentProperties.RateProp.Value);
        Assert.Equal(100, generator.CurrentProperties.PProp.Value);
    }

    /// <summary>
    /// Entries are applied in order with no rollback. Rate goes from 75 to 60, then Qrs throws
    /// because it has neither a value nor both limits, and P keeps 100 instead of 200. The shown
    /// preset changes only after a complete load.
    /// </summary>
    [Fact]
    public void A_preset_entry_without_a_value_stops_the_load_and_keeps_the_shown_preset()
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.NormalSinus);
        var broken = new WaveDefinition
        {
            Name = "Broken",
            Props = [new(60, null, null, "Rate"), new(null, 1, null, "Qrs"), new(200, null, null, "P")],
        };

        var error = Assert.Throws<InvalidOperationException>(() => generator.UpdateRhythm(broken));

        Assert.Equal("The wave property has not been properly initialized and has no default value", error.Message);
        Assert.Equal(60, generator.CurrentProperties.RateProp.Value);
        Assert.Equal(100, generator.CurrentProperties.PProp.Value);
        Assert.Equal("Normal Sinus", generator.DisplayedWaveDefinition.Name);
    }

    /// <summary>
    /// Names are case-sensitive: "rate" is skipped, otherwise the rate would end at 1 and not 61.
    /// Qrs has no value and takes its midpoint, (100 + 200) / 2 = 150. Blur is not listed and keeps
    /// the 0.9 written before the load.
    /// </summary>
    [Fact]
    public void A_preset_is_an_overlay_and_skips_unknown_names()
    {
        var generator = new Generator(Layouts.LeadII());
        generator.CurrentProperties.BlurProp.Value = 0.9;

        generator.UpdateRhythm(new WaveDefinition
        {
            Name = "Partial",
            Props = [new(61, null, null, "Rate"), new(1, null, null, "rate"), new(null, 100, 200, "Qrs")],
        });

        Assert.Equal(61, generator.CurrentProperties.RateProp.Value);
        Assert.Equal(150, generator.CurrentProperties.QrsProp.Value);
        Assert.Equal(0.9, generator.CurrentProperties.BlurProp.Value);
    }

    /// <summary>
    /// Props is left unset here; the parameters stay as they were, but the shown definition is
    /// still replaced.
    /// </summary>
    [Fact]
    public void A_definition_without_entries_loads_nothing()
    {
        var generator = new Generator(Layouts.LeadII());

        generator.UpdateRhythm(new WaveDefinition { Name = "Empty" });

        Assert.Equal(79, generator.CurrentProperties.RateProp.Value);
        Assert.Equal("Empty", generator.DisplayedWaveDefinition.Name);
    }

    /// <summary>
    /// The order of PropDict is part of the contract, from Rate to Bseed, so inserting or moving a
    /// parameter affects whoever saves the list by position.
    /// </summary>
    [Fact]
    public void The_monitor_can_list_and_save_the_185_parameters_in_order()
    {
        var generator = new Generator();

        var saved = generator.CurrentProperties.PropDict.Select(p => (p.Key, p.Value.Value)).ToList();

        Assert.Equal(185, saved.Count);
        Assert.Equal("Rate", saved[0].Key);
        Assert.Equal(75, saved[0].Item2);
        Assert.Equal("Bseed", saved[^1].Key);
    }
}
