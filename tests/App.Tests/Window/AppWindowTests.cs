/*
 * Starts the built program as a child process through AppProcess.RunAsync and judges it from
 * outside, by its exit code, its error output and the files it leaves. The screenshot test reads
 * the PNG back and probes fixed pixels, while the others pass options or strip the display
 * variables and look at how the program ends. xUnit makes a new instance for each test, so the
 * constructor and Dispose give each one its own temporary folder.
 */
using App.Shell;
using Platform.UI;

namespace App.Tests.Window;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class AppWindowTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "appwindow-" + Guid.NewGuid().ToString("N"));

    public AppWindowTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected) => Pixels.Near(p, expected, 3);

    [Fact]
    public async Task A_screenshot_run_writes_the_launch_screen_with_its_navigation_bar()
    {
        string shot = Path.Combine(_temp, "shot.png");

        var run = await AppProcess.RunAsync(["--data", Path.Combine(_temp, "data"), "--screenshot", shot, "--frames", "10"]);

        // The exit code comes first, so a failed start reports the child's error output instead of
        // a missing PNG.
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));

        // The bar's colour where nothing is drawn on it: between the tabs and the title, and at the far right.
        foreach (var (x, y) in new[] { (500, 4), (505, 44), (1270, 24), (900, 10) })
            Assert.True(Near(image[x, y], AppTheme.AppBar), $"({x},{y}) is {image[x, y]}");

        // Every tab label puts its own ink on the bar; below the bar the body begins.
        for (int tab = 0; tab < 4; tab++)
        {
            // Counts pixels that differ from the bar inside the tab, 8 pixels in from its sides,
            // so a neighbour's label cannot count for this one.
            int left = (int)(AppTheme.TabsLeft + tab * AppTheme.TabWidth), inked = 0;
            for (int y = 8; y < 40; y++)
                for (int x = left + 8; x < left + AppTheme.TabWidth - 8; x++)
                    if (!Near(image[x, y], AppTheme.AppBar)) inked++;
            Assert.True(inked > 30, $"Tab {tab} has {inked} label pixels.");
        }
        Assert.False(Near(image[640, 60], AppTheme.AppBar));
        Assert.True(File.Exists(Path.Combine(_temp, "data", AppStartup.PreferencesFileName)));
    }

    [Fact]
    public async Task Without_a_display_the_program_says_so_and_exits_non_zero()
    {
        var run = await AppProcess.RunAsync(["--data", Path.Combine(_temp, "data")], env =>
        {
            // RunAsync applies this callback before it looks at DISPLAY, so removing the variable
            // also keeps the child from being wrapped in xvfb-run, which would give it a display
            // again.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("No display found", run.Errors);
    }

    [Fact]
    public async Task A_headless_run_needs_no_display()
    {
        var run = await AppProcess.RunAsync(["--data", Path.Combine(_temp, "data"), "--headless", "--frames", "5"], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}: {run.Errors}");
    }

    [Fact]
    public async Task A_bad_option_is_refused_with_the_usage()
    {
        var run = await AppProcess.RunAsync(["--frames", "ten"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames needs a whole number", run.Errors);
        Assert.Contains("Usage:", run.Errors);
    }
}
