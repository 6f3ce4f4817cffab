/*
 * Checks PulseRate, which turns a wanted pulse into generator parameters and back, and
 * CardiacRhythms, which groups the library's presets into waves. The pulse tests read a preset's
 * values, overlay what PulseRate.For returns, and let a generator run so that its own beat counter
 * confirms the result independently of PulseRate.Of. The remaining tests cover the family tables:
 * that they and the library name the same presets, when a preset agrees with a wave, and which
 * wave a picked preset leads to.
 */
using App.Monitor;
using EKGCore;
using EKGCore.Leads;

namespace App.Tests.Monitor;

/// <summary>The cardiac waves' preset families and the conversion between a state's pulse and the rhythm's rate.</summary>
public class PulseRateTests
{
    /// <summary>
    /// Gives the parameters as a generator holds them after taking the preset; it needs no leads,
    /// since no voltages are drawn. The dictionary is new on each call, so At may write into it.
    /// </summary>
    private static Dictionary<string, double> ValuesOf(string preset)
    {
        var generator = new Generator(Array.Empty<EKGLead[]>(), Rhythms.Waves[preset]);
        return generator.CurrentProperties.PropDict.ToDictionary(p => p.Key, p => p.Value.Value, StringComparer.Ordinal);
    }

    /// <summary>Ventricular complexes per minute of a 12-lead generator with the values, counted by the library.</summary>
    private static double CountedPulse(IReadOnlyDictionary<string, double> values, double minutes = 2)
    {
        // The generator starts as Normal Sinus whatever rhythm is being counted, so the values
        // passed in must carry everything that sets that rhythm apart.
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.NormalSinus);
        generator.UpdateRhythm(values.ToDictionary(v => new WaveProperty(v.Key), v => v.Value));
        generator.GetVoltages(1000, 4);
        // The count is taken after a first second of signal, so beats from the switch to the new
        // values are left out.
        long before = generator.VentricularBeats;
        // Six blocks of 10,000 ms make a minute; the default of 2 minutes runs 12 blocks, and one
        // beat then weighs 0.5 per minute in the result.
        for (int i = 0; i < minutes * 6; i++) generator.GetVoltages(10_000, 4);
        return (generator.VentricularBeats - before) / minutes;
    }

    private static Dictionary<string, double> At(string preset, double pulse)
    {
        var values = ValuesOf(preset);
        // Only the entries returned for the pulse are overwritten; the other parameters keep the
        // preset's values.
        foreach (var (name, value) in PulseRate.For(values, values, pulse)) values[name] = value;
        return values;
    }

    [Fact]
    public void Every_library_preset_belongs_to_a_cardiac_wave_and_every_wave_names_library_presets()
    {
        var families = CardiacRhythms.Rows.SelectMany(r => r.Family).ToHashSet();

        // Together the two checks compare the tables both ways: a library preset without a family
        // fails here, and a family naming an unknown preset fails below.
        Assert.All(Rhythms.Waves.Keys, preset => Assert.Contains(preset, families));
        Assert.All(CardiacRhythms.Rows, row =>
        {
            Assert.Contains(row.Preset, row.Family);
            Assert.All(row.Family, preset => Assert.True(Rhythms.Waves.ContainsKey(preset), preset));
        });
    }

    [Theory]
    [InlineData("Normal Sinus", 40)]
    [InlineData("Normal Sinus", 72)]
    [InlineData("Normal Sinus", 150)]
    [InlineData("Normal Sinus", 200)]
    [InlineData("Normal Sinus", 300)]
    [InlineData("Sinus Tachycardia", 140)]
    [InlineData("Inferior MI", 96)]
    [InlineData("Paced Ventricular", 70)]
    [InlineData("Supraventricular Tachycardia", 128)]
    [InlineData("Supraventricular Tachycardia", 300)]
    [InlineData("Atrial Flutter", 75)]
    [InlineData("Atrial Flutter", 150)]
    [InlineData("3rd Degree Heart Block", 38)]
    [InlineData("2nd Degree Block Type 1", 60)]
    [InlineData("2nd Degree Block Type 2", 50)]
    [InlineData("Atrial Fibrillation", 88)]
    [InlineData("Atrial Fibrillation with RVR", 150)]
    [InlineData("Normal Sinus with Bigeminy", 80)]
    [InlineData("Ventricular Tachycardia", 150)]
    public void A_rhythm_set_to_a_pulse_beats_at_that_pulse(string preset, double pulse)
    {
        var values = At(preset, pulse);

        // The same tolerance is applied to the counted beats and to the computed pulse, so an
        // error shared by For and Of still shows in the count. At 72 the count may be 69 to 75 per
        // minute.
        Assert.InRange(CountedPulse(values), pulse - 3, pulse + 3);
        Assert.InRange(PulseRate.Of(values), pulse - 3, pulse + 3);
    }

    [Fact]
    public void A_fast_sinus_rate_shortens_the_intervals_and_a_slower_one_gives_them_back()
    {
        var resting = ValuesOf("Normal Sinus");

        var fast = PulseRate.For(resting, resting, 300);
        var slow = PulseRate.For(resting, resting, 90);

        // At 300 per minute a beat lasts 60,000 / 300 = 200 ms, and PR and ST together may fill
        // 90% of it, 180 ms. The 1e-9 absorbs floating-point error.
        Assert.True(fast["Pr"] + fast["St"] <= 0.9 * 200 + 1e-9, $"PR {fast["Pr"]} + ST {fast["St"]} do not fit a 200 ms beat");
        Assert.True(fast["St"] >= resting["Qrs"], "The QRS keeps its width inside the ST interval.");
        Assert.Equal(90, slow["Rate"]);
        // A beat at 90 per minute lasts about 667 ms, so nothing needs shortening and the
        // intervals must equal the resting ones exactly.
        Assert.All(PulseRate.TimingNames, name => Assert.Equal(resting[name], slow[name]));
    }

    [Theory]
    [InlineData("Normal Sinus", true)]
    [InlineData("Supraventricular Tachycardia", true)]
    [InlineData("Atrial Flutter", true)]
    [InlineData("Atrial Fibrillation", false)]
    [InlineData("2nd Degree Block Type 1", false)]
    [InlineData("Normal Sinus with PVCs", false)]
    [InlineData("Sinus Arrest", false)]
    public void Only_rhythms_that_drop_add_or_scatter_beats_are_measured(string preset, bool regular)
    {
        // Regular rhythms are the true rows; the false ones have blocked, extra, missing or
        // scattered beats, so one rate parameter does not settle their pulse.
        Assert.Equal(regular, PulseRate.IsRegular(ValuesOf(preset)));
    }

    [Theory]
    [InlineData("", "Normal Sinus", true)]
    [InlineData("NORMAL", "Inferior MI", true)]
    [InlineData("NORMAL", "Ventricular Fibrillation", false)]
    [InlineData("AFIB", "Atrial Fibrillation with RVR", true)]
    [InlineData("VFIB", "Ventricular Fibrillation", true)]
    [InlineData("SVT", "Normal Sinus", false)]
    [InlineData("ASYSTOLE", "Asystole", true)]
    [InlineData("AVB3", null, false)]
    public void A_model_agrees_with_a_wave_when_its_preset_is_of_the_waves_family(string wave, string? preset, bool agrees)
    {
        // An empty wave is treated as the normal one, and a model without a preset name does not
        // agree with AVB3.
        Assert.Equal(agrees, CardiacRhythms.Agrees(wave, preset));
    }

    [Theory]
    [InlineData("Inferior MI", "NORMAL", "NORMAL")]
    [InlineData("Ventricular Fibrillation", "NORMAL", "VFIB")]
    [InlineData("Ventricular Tachycardia", "NORMAL", "VENTTACHY (perfusing)")]
    [InlineData("Ventricular Tachycardia", "VFIB", "VENTTACHY (nonperfusing)")]
    [InlineData("Ventricular Tachycardia", "VENTTACHY (nonperfusing)", "VENTTACHY (nonperfusing)")]
    [InlineData("Atrial Tachycardia", "AFIB", "SVT")]
    public void A_preset_picked_for_a_state_gives_it_the_wave_of_its_family(string preset, string current, string expected)
    {
        // Ventricular Tachycardia belongs to two waves, so the current wave decides: from NORMAL
        // it becomes the perfusing one, from VFIB the nonperfusing one, and a state already
        // nonperfusing stays so. Inferior MI is in NORMAL's own family and leaves the wave alone.
        Assert.Equal(expected, CardiacRhythms.WaveFor(preset, current).Value);
    }
}
