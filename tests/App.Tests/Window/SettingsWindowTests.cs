using System.Numerics;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Window;

/// <summary>The settings screen as the program draws it after a start on that screen.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "settings-window-" + Guid.NewGuid().ToString("N"));
    private readonly RendererWindow _window;

    public SettingsWindowTests(RendererWindow window)
    {
        _window = window;
        Directory.CreateDirectory(_temp);
    }

    public void Dispose()
    {
        Directory.Delete(_temp, recursive: true);
        _window.Resize(RendererWindow.Width, RendererWindow.Height);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 8) =>
        Pixels.Near(p, expected, tolerance);

    private static int Dark(PngImage image, int left, int top, int right, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (image[x, y].R + image[x, y].G + image[x, y].B < 300) n++;
        return n;
    }

    [Fact]
    public async Task The_settings_screen_shows_the_device_line_the_sections_and_the_switches_as_stored()
    {
        string data = Path.Combine(_temp, "data"), shot = Path.Combine(_temp, "settings.png");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, AppStartup.PreferencesFileName), "Int\tOnStateChange_AutoUpdateVitals\t1\nString\tcloudBackup\tYes\n");

        var run = await AppProcess.RunAsync(["--data", data, "--screen", "Settings", "--screenshot", shot, "--frames", "20"]);

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);

        // The header's device line and version carry ink; the "General" section is marked, the others are not.
        Assert.True(Dark(image, 24, 62, 240, 86) > 150, "The device label is not drawn.");
        Assert.True(Dark(image, 460, 62, 600, 86) > 100, "The version label is not drawn.");
        Assert.True(Near(image[240, 148], SettingsLook.SelectedSection), $"The selected section is {image[240, 148]}.");
        Assert.True(Near(image[240, 204], SettingsLook.Card), $"An unselected section is {image[240, 204]}.");
        Assert.True(Dark(image, 28, 136, 100, 158) > 60, "The section's name is not drawn.");

        // The vitals switch is on (teal track, knob at the right); cloud backup is off after every start.
        Assert.True(Near(image[1208, 192], SettingsLook.Primary), $"The vitals switch's track is {image[1208, 192]}.");
        Assert.True(Near(image[1238, 192], Color.white), $"The vitals switch's knob is {image[1238, 192]}.");
        Assert.True(Near(image[1242, 248], SettingsLook.Outline), $"The cloud switch's track is {image[1242, 248]}.");
        Assert.True(Near(image[1214, 248], Color.white), $"The cloud switch's knob is {image[1214, 248]}.");

        // Row labels are dark ink on the white card.
        Assert.True(Dark(image, 308, 180, 660, 200) > 400, "The vitals row's label is not drawn.");
        Assert.True(Near(image[800, 400], SettingsLook.Card), $"The content card is {image[800, 400]}.");
    }

    /// <summary>
    /// Every section of the screen and the login window at the design size and at a larger one, laid out with the
    /// window's fonts: no label is under the label size, cut off, off the window or over another, and the content
    /// card reaches the window's corner.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1600, 1000)]
    public void Every_section_fits_the_window_and_no_label_is_cut_off_or_overlaps(int width, int height)
    {
        _window.Resize(width, height);
        using var s = new LiveScreen(new Engine(new ManualClock()), new Vector2(width, height), _window.Measurer);
        s.GoTo(AppSceneName.AboutView);
        var screen = AppScreens.Open<AboutViewScreenBuilder.Areas>(s.Engine)!;
        var problems = new List<string>();
        void Check(string view, Platform.Runtime.SceneObject root)
        {
            s.Settle();
            if (Environment.GetEnvironmentVariable("SCREENSHOT_DIR") is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
                _window.Save(s.Ui.LastDrawList, Path.Combine(folder, $"settings-{view}-{width}x{height}.png"));
            }
            problems.AddRange(LabelLayout.Problems(s.Engine, root, width, height).Select(p => $"{view}: {p}"));
        }

        var content = screen.Content.Rect.worldRect;
        Assert.True(content.xMax > width - 8 && content.yMax > height - 8, $"The content card is at {content}.");
        for (int i = 0; i < SettingsPageBuilder.SectionNames.Count; i++)
        {
            screen.Settings.Sections.Select(i);
            Check(SettingsPageBuilder.SectionNames[i], screen.Frame.Body.gameObject);
        }
        var login = screen.Frame.Overflow.Account.Window;
        login.SetActive(true);
        Check("login", login);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
