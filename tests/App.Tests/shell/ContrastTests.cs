/*
 * Checks the contrast calculation against known ratios, then applies it to each colour pair listed
 * in AppTheme.ContrastPairs. The required ratio depends on how the pair is used, and a table of
 * the results goes to the test output.
 */
using App.Shell;
using Platform.UI;
using Xunit.Abstractions;

namespace App.Tests.Shell;

/// <summary>The theme's text and background pairs against WCAG 2.1 AA, computed from the colours.</summary>
public class ContrastTests
{
    private readonly ITestOutputHelper _output;

    public ContrastTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Black on white gives the maximum of 21 and equal colours the minimum of 1. Values are
    /// compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(255, 255, 255, 255, 255, 255, 1.0)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54)]
    [InlineData(144, 152, 158, 255, 255, 255, 2.93)]
    public void The_ratio_is_the_WCAG_one(int r1, int g1, int b1, int r2, int g2, int b2, double expected)
    {
        Assert.Equal(expected, Contrast.Ratio(new Color32((byte)r1, (byte)g1, (byte)b1), new Color32((byte)r2, (byte)g2, (byte)b2)), 2);
    }

    [Fact]
    public void Every_pair_of_the_theme_meets_AA()
    {
        var failing = new List<string>();
        _output.WriteLine("| Pair | Foreground | Background | Ratio | Needed |");
        _output.WriteLine("|---|---|---|---|---|");
        foreach (var (name, fg, bg, use) in AppTheme.ContrastPairs)
        {
            double ratio = Contrast.Ratio(fg, bg);
            double needed = Contrast.Required(use);
            _output.WriteLine($"| {name} | {Hex(fg)} | {Hex(bg)} | {ratio:0.00}:1 | {needed:0.0}:1 |");
            // Failures are collected rather than asserted at once, so a single run names all the
            // weak pairs.
            if (ratio < needed) failing.Add($"{name}: {ratio:0.00}:1, needs {needed}:1");
        }
        Assert.Empty(failing);
    }

    private static string Hex(Color c)
    {
        // The conversion turns the colour into bytes for two-digit hex; alpha is not shown.
        Color32 c32 = c;
        return $"#{c32.r:X2}{c32.g:X2}{c32.b:X2}";
    }
}
