/*
 * Checks that Rhythm.GetValue gives each RhythmMode a preset of its own, falls back for numbers
 * outside the enum, and returns presets that EKGDefinition can convert and export.
 */
using App.Monitor;
using EKG;

namespace App.Tests.Scenarios;

public class RhythmPresetSelectionTests
{
    /// <summary>
    /// The modes run from 0 to 49, so -1 and 50 lie just outside and get the same preset as mode
    /// 22.
    /// </summary>
    [Theory]
    [InlineData(22, "Normal Sinus")]
    [InlineData(-1, "Normal Sinus")]
    [InlineData(50, "Normal Sinus")]
    [InlineData(26, "2nd Degree Block Type 1")]
    [InlineData(28, "3rd Degree Heart Block")]
    [InlineData(0, "Normal Sinus with Bigeminy")]
    [InlineData(49, "Wandering Atrial Pacemaker")]
    public void A_rhythm_mode_selects_the_preset_of_its_name(int mode, string preset)
    {
        Assert.Equal(preset, Rhythm.GetValue((RhythmMode)mode).Name);
    }

    [Fact]
    public void Every_rhythm_mode_names_a_distinct_preset_that_survives_a_model_round_trip()
    {
        var names = new HashSet<string>();
        foreach (RhythmMode mode in Enum.GetValues<RhythmMode>())
        {
            var preset = Rhythm.GetValue(mode);
            // Add returns false for a repeated name, and the message then shows which one.
            Assert.True(names.Add(preset.Name), preset.Name);
            var back = new EKGDefinition(preset).Export();
            // The model stores the value, or the default where there is none, so the expected side
            // applies the same rule.
            Assert.Equal(preset.Props.Select(p => (p.Name, p.Value ?? p.DefaultValue)), back.Props.Select(p => (p.Name, p.Value)));
        }
        Assert.Equal(50, names.Count);
    }
}
