/*
 * Checks the text format of the presets in its two stages. Parse returns just what a section
 * writes, while Expand also resolves Base and fills in the remaining rhythm parameters. Mistakes
 * are run through Expand and recognised by a fragment of the exception's message.
 */
using EKGCore;
using PresetPacker;

namespace EkgCore.Tests;

/// <summary>The readable preset table and its expansion to complete records.</summary>
public class PresetTableTests
{
    [Fact]
    public void A_section_lists_values_ranges_and_its_texts()
    {
        // The trailing backslash joins two lines, and the indentation of the second collapses to a
        // single space.
        var presets = PresetTable.Parse("""
            # comment
            [One]
            Category = Tests
            Difficulty = 2.5
            Description = First line \
                second line
            Rate = 60   # trailing comment
            Qrs = 80..120
            PH = 12 (0..40)
            """);

        var one = Assert.Single(presets);
        Assert.Equal(("One", "Tests", 2.5, "First line second line"), (one.Name, one.Category, one.Difficulty, one.Description));
        // A plain number fills the value alone, 80..120 fills the limits and leaves the value
        // null, and 12 (0..40) fills all three.
        Assert.Equal([new WavePropertyDefinition(60, null, null, "Rate"), new WavePropertyDefinition(null, 80, 120, "Qrs"),
            new WavePropertyDefinition(12, 0, 40, "PH")], one.Props);
    }

    [Fact]
    public void Expansion_lists_every_rhythm_parameter_with_base_and_own_values()
    {
        var presets = PresetTable.Expand("""
            [A]
            Rate = 60
            Qrs = 120
            [B]
            Base = A
            Rate = 90
            """);

        var b = presets[1];
        // 173 is fewer than the 185 of the full set, because parameters such as TraceWidth are not
        // rhythm parameters.
        Assert.Equal(173, b.Props.Length);
        Assert.Equal("Rate", b.Props[0].Name);
        Assert.Equal("PACpH", b.Props[^1].Name);
        // B's own 90 wins over A's 60, and 120 is inherited from A. Neither section writes P, so
        // Expand supplied its 100.
        Assert.Equal(90, b.Props[0].Value);
        Assert.Equal(120, b.Props.Single(p => p.Name == "Qrs").Value);
        Assert.Equal(100, b.Props.Single(p => p.Name == "P").Value);
    }

    /// <summary>
    /// Base may name only a preset further up, and a repeated section or key is an error rather
    /// than an override.
    /// </summary>
    [Theory]
    [InlineData("[A]\nRat = 60", "not a rhythm parameter")]
    [InlineData("[A]\nTraceWidth = 1", "not a rhythm parameter")]
    [InlineData("[A]\nBase = Missing", "not an earlier preset")]
    [InlineData("[A]\n[A]", "listed twice")]
    [InlineData("[A]\nRate = 60\nRate = 61", "listed twice")]
    [InlineData("[A]\nRate = fast", "not a number")]
    [InlineData("Rate = 60", "before the first")]
    public void Mistakes_in_the_table_are_reported(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => PresetTable.Expand(text));

        Assert.Contains(message, error.Message);
    }
}
