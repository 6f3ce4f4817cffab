/*
 * Runs the program on the sample data through AppProcess, has it save a screenshot, and checks
 * chosen pixels of that picture against the theme's colours. The constructor makes a temporary
 * folder for the program's data and the picture, and Dispose deletes it after the test. The probe
 * points are fixed for a 1280 by 800 picture, so a change of layout means choosing them again.
 */
using App.Shell;
using App.Tests.MainRoad;
using Platform.UI;

namespace App.Tests.Window;

/// <summary>The program started with the sample data and a scenario opened, as a new user sees it.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class MainRoadWindowTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "mainroad-window-" + Guid.NewGuid().ToString("N"));

    public MainRoadWindowTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 6) =>
        Pixels.Near(p, expected, tolerance);

    /// <summary>
    /// Blends each channel over an opaque background: at alpha 0.5, a channel of 0.2 over 1.0 gives
    /// 1.0 + (0.2 - 1.0) * 0.5 = 0.6.
    /// </summary>
    private static Color Over(Color top, float alpha, Color below) =>
        new(below.r + (top.r - below.r) * alpha, below.g + (top.g - below.g) * alpha, below.b + (top.b - below.b) * alpha, 1);

    [Fact]
    public async Task A_scenario_opened_at_start_up_shows_its_patient_tabs_and_the_first_patients_cards()
    {
        string shot = Path.Combine(_temp, "shot.png");

        var run = await AppProcess.RunAsync(["--data", Path.Combine(_temp, "data"), "--samples", LiveScreen.SamplesFolder(),
            "--open", "Cardiac Ward - Four Patients", "--screenshot", shot, "--frames", "20"]);

        // Checked before the picture is loaded, so a failed run reports the program's errors
        // rather than a missing file.
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));

        // Four tabs of their width from x 48 in the session bar (y 48 to 92): the focused one opaque, the others faded.
        Assert.True(Near(image[56, 52], InstructorViewLook.TabFace), $"first tab {image[56, 52]}");
        var faded = Over(InstructorViewLook.TabFace, 0.5f, AppTheme.Surface);
        foreach (int tab in new[] { 1, 2, 3 })
        {
            // Probes 8 pixels inside the tab's left edge; tab 0 would give 56, the column read for
            // the first tab.
            int x = 48 + (int)InstructorViewLook.PatientTabWidth * tab + 8;
            Assert.True(Near(image[x, 52], faded), $"tab {tab} at x {x} is {image[x, 52]}");
        }
        Assert.True(Near(image[100, 94], InstructorViewLook.Accent), $"indicator {image[100, 94]}");
        Assert.True(InkedPixels(image, 48, 52, (int)InstructorViewLook.PatientTabWidth, 36, InstructorViewLook.TabFace) > 30, "The first tab has no name drawn.");

        // The timeline's first row: the focused patient's active card highlighted, the next one plain.
        Assert.True(Near(image[410, 215], InstructorViewLook.CardSelected), $"selected card {image[410, 215]}");
        Assert.True(Near(image[530, 215], InstructorViewLook.CardFace), $"second card {image[530, 215]}");
        Assert.True(Near(image[650, 215], InstructorViewLook.CardFace), $"third card {image[650, 215]}");
        Assert.True(InkedPixels(image, 420, 146, 100, 40, InstructorViewLook.CardFace) > 30, "The second card has no caption drawn.");
    }

    /// <summary>
    /// Counts the pixels that differ from the face by more than 20 in some colour channel, so
    /// slight shading is not taken for ink.
    /// </summary>
    private static int InkedPixels(PngImage image, int left, int top, int width, int height, Color face)
    {
        int inked = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                if (!Near(image[x, y], face, 20)) inked++;
        return inked;
    }
}
