/*
 * Checks how a noise profile acts on a generator's parameter set: what a silencing profile writes,
 * what survives it and what comes back with the default profile. The profile tests mix UpdateNoise
 * and UpdateRhythm in a chosen order and then read CurrentProperties, so the order of calls is
 * itself under test. The last two tests go round the profile and call the engine's
 * AttemptUpdateNoiseVal directly, which clamps a value to its range or throws on an unknown name.
 */
using EKGCore;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>Noise profiles, and the fault that a profile change undid the last load.</summary>
public class NoiseProfileTests
{
    [Fact]
    public void A_silencing_profile_sets_the_amplitudes_to_zero_and_the_time_scales_to_55_and_203()
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.AtrialFibrillation);

        generator.UpdateNoise(new NoiseProfile(true));

        var set = generator.CurrentProperties;
        // GetProp throws on a name the set lacks, so a wrong entry in either name list fails here
        // as well.
        foreach (string name in NoiseVariableLookup.HighFreqVars.Concat(NoiseVariableLookup.LowFreqVars))
        {
            Assert.Equal(0, set.GetProp(name).Value);
        }

        Assert.Equal(55, set.NoiseFProp.Value);
        Assert.Equal(203, set.NoiseFBProp.Value);
    }

    [Fact]
    public void The_default_profile_imposes_nothing()
    {
        var profile = NoiseSelector.Default;

        Assert.False(profile.OverrideDefault);
        // Reading Default twice gives two objects, so a caller who alters one profile does not
        // alter the next caller's.
        Assert.NotSame(profile, NoiseSelector.Default);
        Assert.Empty(profile.LeadOverrides);
        Assert.Equal((0.0, 0.0, 55.0, 203.0, 1.0), (profile.InterferenceValue, profile.BaselineValue,
            profile.InterferenceFrequency, profile.BaselineFrequency, profile.GlobalScale));
    }

    [Fact]
    public void Changing_the_noise_profile_keeps_the_last_rhythm_load_and_parameter_change()
    {
        var generator = new Generator(Layouts.LeadII());
        generator.UpdateRhythm(Rhythms.AtrialFibrillation);
        generator.UpdateRhythm(WaveProperty.Heart_Rate, 101);

        generator.UpdateNoise(new NoiseProfile(true));

        Assert.Equal(101, generator.CurrentProperties.RateProp.Value);
        // A new set has PH at 14, so 0 shows that the fibrillation load survived, as 101 shows for
        // the later rate change.
        Assert.Equal(0, generator.CurrentProperties.PHProp.Value);
        Assert.Equal(55, generator.CurrentProperties.NoiseFProp.Value);
    }

    [Fact]
    public void Returning_to_the_default_profile_restores_the_values_the_silencing_profile_overwrote()
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.AtrialFibrillation);
        generator.UpdateNoise(new NoiseProfile(true));
        generator.UpdateRhythm(WaveProperty.QRS_Wave_Width, 111);

        generator.UpdateNoise(NoiseSelector.Default);

        var set = generator.CurrentProperties;
        // 34, 38 and 85 are the preset's own values, while 111 was set during the silence; simply
        // reloading the preset would lose it.
        Assert.Equal(34, set.NoiseV1Prop.Value);
        Assert.Equal(38, set.NoiseFProp.Value);
        Assert.Equal(111, set.QrsProp.Value);
        Assert.Equal(85, set.RateProp.Value);
    }

    [Fact]
    public void A_rhythm_loaded_under_a_silencing_profile_brings_its_own_noise_back_afterwards()
    {
        var generator = new Generator(Layouts.LeadII());
        generator.UpdateNoise(new NoiseProfile(true));
        generator.UpdateRhythm(Rhythms.VentricularFibrillation);
        // The load must not break the silence: the preset's 70 is remembered beneath the profile
        // and appears when the profile goes.
        Assert.Equal(0, generator.CurrentProperties.NoiseII2Prop.Value);

        generator.UpdateNoise(NoiseSelector.Default);

        Assert.Equal(70, generator.CurrentProperties.NoiseII2Prop.Value);
        Assert.Equal(30, generator.CurrentProperties.NoiseFProp.Value);
    }

    [Fact]
    public void The_clamping_setter_refuses_an_unknown_name()
    {
        var generator = new Generator(Layouts.LeadII());

        var error = Assert.Throws<InvalidOperationException>(() => generator.Engine.AttemptUpdateNoiseVal("Nope", 1));

        Assert.Equal("The variable Nope is not available on the wave definition, noise could not be applied", error.Message);
    }

    /// <summary>
    /// NoiseF runs from 10 to 100, so -5 is raised to 10, 500 is cut to 100 and 42 passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-5, 10)]
    [InlineData(500, 100)]
    [InlineData(42, 42)]
    public void The_clamping_setter_keeps_values_in_range(double value, double stored)
    {
        var generator = new Generator(Layouts.LeadII());

        generator.Engine.AttemptUpdateNoiseVal("NoiseF", value);

        Assert.Equal(stored, generator.CurrentProperties.NoiseFProp.Value);
    }
}
