/*
 * Checks that the settings page stretches with its content area: it builds the page at two widths,
 * runs a frame and compares world rectangles with the right edge of the page.
 */
using App.Shell;
using App.Tests.Widgets;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Settings;

public sealed class SettingsLayoutTests : IDisposable
{
    private readonly UiDriver _ui = new();
    private readonly Shell.TempDataRoot _root = new();

    public void Dispose() => _root.Dispose();

    private static Rect At(Component c) => c.gameObject.GetComponent<RectTransform>()!.worldRect;

    [Theory]
    [InlineData(1000)]
    [InlineData(1320)]
    public void Rows_take_the_page_s_width_and_their_controls_keep_to_its_right_end(float width)
    {
        var page = SettingsPage.Build(_ui.Engine, _ui.Canvas, contentWidth: width);
        _ui.Step();
        // The content area starts at x = 280, after the sections column, so the widths 1000 and
        // 1320 put the right edge at 1280 and 1600.
        float right = 280 + width;

        var s = page.Settings;
        // A switch's rectangle reaches 8 beyond the padding line, while the value texts end
        // exactly on it.
        Assert.Equal(right - SettingsLook.Padding + 8, At(s.vitalsToggle!).xMax, 0.01);
        Assert.Equal(right - SettingsLook.Padding + 8, At(s.cloudBackupToggle!).xMax, 0.01);
        Assert.Equal(right - SettingsLook.Padding, At(s.ekgLoadTimeValue!.targetText!).xMax, 0.01);
        // The slider stops 100 short of the padding line, which leaves room for its printed value.
        Assert.Equal(right - SettingsLook.Padding - 100, At(s.ekgLoadTimeSlider!).xMax, 0.01);
        var line = s.vitalsToggle!.gameObject.Parent!.Find("Line")!.GetComponent<RectTransform>()!.worldRect;
        Assert.Equal((280 + SettingsLook.Padding, right - SettingsLook.Padding), (line.xMin, line.xMax));

        var words = page.QuickNotes.inputText.Select(f => At(f!)).ToList();
        Assert.Equal(words[0].width, words[1].width, 0.01);
        Assert.True(words[1].xMin > words[0].xMax);
        Assert.Equal(right - SettingsLook.Padding - 1, words[1].xMax, 0.01);
        Assert.Equal(right - SettingsLook.Padding, At(page.SaveWordsButton).xMax, 0.01);
    }
}
