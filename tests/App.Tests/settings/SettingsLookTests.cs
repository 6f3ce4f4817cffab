/*
 * Checks the page's colours and text sizes as numbers, without building any page. Each colour pair
 * goes through Luminance and Contrast and must reach the least ratio in its row.
 */
using App.Shell;
using Platform.UI;

namespace App.Tests.Settings;

public class SettingsLookTests
{
    /// <summary>
    /// WCAG relative luminance: each channel is made linear, then weighted. Black gives 0 and white
    /// 1.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    /// <summary>
    /// The lighter colour goes on top, so the order of the arguments does not matter. White on
    /// black gives 1.05 / 0.05 = 21.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Text needs 4.5; shapes such as switches and outlines need 3.
    /// </summary>
    public static TheoryData<string, Color, Color, double> Pairs => new()
    {
        { "labels on the card", SettingsLook.Text, SettingsLook.Card, 4.5 },
        { "hints on the card", SettingsLook.SecondaryText, SettingsLook.Card, 4.5 },
        { "a section's name when picked", SettingsLook.Text, SettingsLook.SelectedSection, 4.5 },
        { "button captions", SettingsLook.OnPrimary, SettingsLook.Primary, 4.5 },
        { "an outline button's caption", SettingsLook.Primary, SettingsLook.Card, 4.5 },
        { "a switch that is off, a field's outline", SettingsLook.Outline, SettingsLook.Card, 3 },
        { "a switch that is on, a slider", SettingsLook.Primary, SettingsLook.Card, 3 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_text_and_control_of_the_page_meets_its_contrast(string what, Color front, Color back, double least)
    {
        Assert.True(Contrast(front, back) >= least, $"{what}: {Contrast(front, back):0.00}:1");
    }

    /// <summary>
    /// Size 17 passes with 17 x 0.73 = 12.41, while 16 fails with 11.68.
    /// </summary>
    [Fact]
    public void Labels_are_at_least_12_pixels_in_cap_height()
    {
        // The app's font (DejaVu Sans) has capitals 0.73 of the font size tall.
        Assert.All(new[] { SettingsLook.LabelSize, SettingsLook.HeaderSize, SettingsLook.HintSize }, size => Assert.True(size * 0.73 >= 12, $"{size}"));
    }
}
