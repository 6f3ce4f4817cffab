/*
 * Checks how command-line arguments become a LaunchOptions value or an error text. TryParse
 * returns true with the options in its first out parameter, or false with a message in its second.
 * Each test calls it directly on an argument array, so no state is shared and no order is needed.
 */
using App.Shell;

namespace App.Tests.Shell;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(LaunchOptions.TryParse(["--data", "d", "--samples", "s", "--screenshot", "x.png", "--frames", "7"], out var o, out _));

        // Comparing whole values relies on LaunchOptions having value equality, so an option that
        // also set some other property would fail here too.
        Assert.Equal(new LaunchOptions { DataDir = "d", SamplesDir = "s", ScreenshotPath = "x.png", Frames = 7 }, o);
    }

    /// <summary>
    /// Tab names differ from the enum names, such as Settings for AboutView and Editor for
    /// EditorialView, and "logs" and "EDITOR" show that case is ignored.
    /// </summary>
    [Theory]
    [InlineData("Settings", AppSceneName.AboutView)]
    [InlineData("logs", AppSceneName.LogView)]
    [InlineData("EDITOR", AppSceneName.EditorialView)]
    [InlineData("Instructor", AppSceneName.InstructorView)]
    public void A_screen_is_named_by_its_tab(string tab, AppSceneName screen)
    {
        Assert.True(LaunchOptions.TryParse(["--screen", tab], out var o, out _));
        Assert.Equal(screen, o.Screen);
    }

    /// <summary>
    /// An explicit --frames gives its own number, --screenshot alone gives 10, and no arguments
    /// leave null, meaning no limit.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "x.png" }, 10)]
    [InlineData(new[] { "--headless", "--frames", "3" }, 3)]
    [InlineData(new string[0], null)]
    public void A_screenshot_run_defaults_to_ten_frames_and_a_window_run_to_no_limit(string[] args, int? frames)
    {
        Assert.True(LaunchOptions.TryParse(args, out var o, out _));
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// A following option is not taken as a missing value: in "--data --headless" the folder counts
    /// as absent.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number")]
    [InlineData(new[] { "--data" }, "--data needs a folder")]
    [InlineData(new[] { "--data", "--headless" }, "--data needs a folder")]
    [InlineData(new[] { "--screenshot", "--frames", "2" }, "--screenshot needs a file")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N")]
    [InlineData(new[] { "--headless", "--frames", "2", "--screenshot", "a.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "ending in .png")]
    [InlineData(new[] { "--fullscreen" }, "unknown option \"--fullscreen\"")]
    [InlineData(new[] { "--screen" }, "--screen needs a tab: Instructor, Logs, Editor, Settings")]
    [InlineData(new[] { "--screen", "About" }, "--screen needs a tab")]
    public void Mistakes_are_refused_with_what_is_wrong(string[] args, string message)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out string? error));
        // The cases hold only a fragment of each message, so the wording around it may change
        // freely.
        Assert.Contains(message, error);
    }
}
